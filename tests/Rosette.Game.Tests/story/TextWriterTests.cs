/*
 * Checks timed typing of a caption through the static calls of TextWriter, in a headless host
 * whose frames each test steps by hand. The constructor gives every test a new world with one
 * writer and one caption; a test then adds a job, runs frames of a chosen length and compares the
 * caption's text. With 0.02 seconds a character the first one shows on the first frame, so t
 * seconds show about t / 0.02 characters, rounded down, plus one. The writer is reached through a
 * static instance, which is why the class belongs to the statics collection.
 */
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;
using TextWriter = Rosette.Game.Story.TextWriter;

namespace Rosette.Game.Tests.Story;

[Collection(StaticsCollection.Name)]
public sealed class TextWriterTests
{
    private readonly GameHost host = new();
    private readonly WorldText text;

    public TextWriterTests()
    {
        // The static outlives a test, so it is cleared before this world's writer is created.
        TextWriter.instance = null;
        host.World.CreateObject("TextWriter").AddComponent<TextWriter>();
        text = host.World.CreateObject("Caption").AddComponent<WorldText>();
        // Runs before a job exists, so the frames a test counts begin with its own first one.
        host.RunFrames(1);
    }

    [Fact]
    public void At_fifty_a_second_and_sixty_frames_a_second_one_frame_in_six_shows_no_new_character()
    {
        TextWriter.AddWriter_Static(text, new string('a', 120), 0.02f, false, false, null);
        var shown = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            shown.Add(text.Content.Length);
        }

        // Pairs each length with the one before it, starting from 0: lengths 1, 2, 2 give 1, 1, 0.
        var perFrame = shown.Zip([0, .. shown], (now, before) => now - before).ToList();
        Assert.Equal(1, perFrame[0]);
        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        // Sixty frames last one second, enough for about 50 characters, so about 10 frames add
        // none; the ranges leave one either way for rounding.
        Assert.InRange(perFrame.Count(n => n == 0), 9, 11);
        Assert.InRange(shown[^1], 49, 51);
    }

    [Fact]
    public void A_slow_frame_shows_several_characters_at_once()
    {
        TextWriter.AddWriter_Static(text, "Hello there", 0.02f, false, false, null);

        // 0.09 / 0.02 is 4.5: four characters after the first, which makes the five of "Hello".
        host.RunFrames(1, 0.09);

        Assert.Equal("Hello", text.Content);
    }

    [Fact]
    public void An_empty_text_completes_on_the_first_frame_with_nothing_shown()
    {
        text.Content = "old";
        int completed = 0;
        TextWriter.AddWriter_Static(text, "", 0.02f, false, false, () => completed++);

        host.RunFrames(1);

        Assert.Equal((1, ""), (completed, text.Content));
        Assert.Empty(TextWriter.instance!.textWriterSingleList);
    }

    [Fact]
    public void Adding_with_removeWriterBeforeAdd_stops_the_old_job_without_its_completion()
    {
        int oldDone = 0, newDone = 0;
        TextWriter.AddWriter_Static(text, "First caption", 0.02f, false, false, () => oldDone++);
        host.RunFrames(3);

        TextWriter.AddWriter_Static(text, "Hi", 0.02f, false, true, () => newDone++);
        // The 13 characters of the old caption need about 0.26 seconds, so a job still running
        // would have completed within this second.
        host.RunSeconds(1);

        Assert.Equal((0, 1, "Hi"), (oldDone, newDone, text.Content));
    }

    [Fact]
    public void Removing_a_writer_leaves_the_text_as_shown_and_never_completes()
    {
        int done = 0;
        TextWriter.AddWriter_Static(text, "Hello there", 0.02f, false, false, () => done++);
        host.RunFrames(1, 0.05);
        string shown = text.Content;

        TextWriter.RemoveWriter_Static(text);
        host.RunSeconds(1);

        Assert.Equal((0, shown), (done, text.Content));
    }

    [Fact]
    public void With_invisible_characters_Hello_after_two_shows_He_then_the_rest_transparent()
    {
        TextWriter.AddWriter_Static(text, "Hello", 0.02f, true, false, null);

        // Two frames make 0.03 seconds, so the second character is due and the third, at 0.04, is
        // not.
        host.RunFrames(2, 0.015);

        Assert.Equal("He<color=#00000000>llo</color>", text.Content);
    }

    [Fact]
    public void A_colour_tag_is_typed_whole_so_no_broken_markup_shows()
    {
        const string caption = "A <color=#FF6FA8>rose</color>!";
        var seen = new List<string>();
        TextWriter.AddWriter_Static(text, caption, 0.02f, false, false, null);
        // A frame of 0.019 seconds is just under one step, so here no frame skips a state; the
        // limit of 100 ends the loop if the caption is never reached.
        while (text.Content != caption && seen.Count < 100)
        {
            host.RunFrames(1, 0.019);
            seen.Add(text.Content);
        }

        Assert.Equal(caption, seen[^1]);
        Assert.DoesNotContain(seen, s => s.EndsWith("<", StringComparison.Ordinal) || s.Contains("<col", StringComparison.Ordinal) && !s.Contains("#FF6FA8>", StringComparison.Ordinal));
        Assert.Contains("A <color=#FF6FA8>", seen);
        Assert.Contains("A <color=#FF6FA8>rose</color>", seen);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_typed_as_one()
    {
        // The flower takes two UTF-16 units, so typing by unit would add a frame with half a pair
        // and break the list of five states.
        const string caption = "Hi 🌸!";
        var seen = new List<string>();
        TextWriter.AddWriter_Static(text, caption, 0.02f, false, false, null);
        while (text.Content != caption && seen.Count < 100)
        {
            host.RunFrames(1, 0.019);
            seen.Add(text.Content);
        }

        Assert.Equal(["H", "Hi", "Hi ", "Hi 🌸", "Hi 🌸!"], seen);
    }

    [Fact]
    public void WriteAllAndDestroy_shows_everything_completes_once_and_stops_the_job()
    {
        int done = 0;
        var job = TextWriter.AddWriter_Static(text, "Hello there", 0.02f, false, false, () => done++)!;
        host.RunFrames(1);

        job.WriteAllAndDestroy();
        // Gives a job left in the list time to complete again, which would raise the count to 2.
        host.RunSeconds(1);

        Assert.Equal((1, "Hello there", false), (done, text.Content, job.IsActive()));
        Assert.Empty(TextWriter.instance!.textWriterSingleList);
    }

    [Fact]
    public void A_completion_that_starts_another_text_has_it_advanced_in_the_same_frame()
    {
        var next = host.World.CreateObject("Next").AddComponent<WorldText>();
        TextWriter.AddWriter_Static(text, "A", 0.02f, false, false,
            () => TextWriter.AddWriter_Static(next, "Bee", 0.02f, false, true, null));

        // One frame finishes "A", runs its completion and still reaches the job added there, so
        // "Bee" already shows its first letter.
        host.RunFrames(1);

        Assert.Equal(("A", "B"), (text.Content, next.Content));
    }
}
