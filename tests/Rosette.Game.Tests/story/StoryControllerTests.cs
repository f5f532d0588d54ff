/*
 * Plays the fixture stories of Level 1 in the game's own play scene and checks captions, step
 * timers, buttons, skipping and the hand-over to the level or the result. Each test builds a
 * StoryFixture, enters the scene, moves on by typing frames, taps or elapsed time, then reads the
 * state of the story and its parts. The opening story has three steps: two captions and a 5 s
 * wait, no caption and 1.5 s, then one caption and 12 s. Timer tests sample just before and just
 * after such a limit, so a changed duration in the fixture JSON breaks them.
 */
using System.Numerics;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Story;
using TextWriter = Rosette.Game.Story.TextWriter;

namespace Rosette.Game.Tests.Story;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the game keeps
/// its managers in static fields.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class StoryControllerTests
{
    [Fact]
    public void Level_1s_opening_story_plays_before_the_level_with_its_background_music_and_first_caption()
    {
        using var f = new StoryFixture().Enter();

        // The level is not placed until the story has ended, so a null controller here proves the
        // order.
        Assert.Null(f.Play.Play.levelController);
        Assert.Same(f.Backgrounds[0], f.Part("Background").GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture);
        Assert.Equal(["st1k1", "st1k2", "st1k3"], f.Story.stepStorys.SelectMany(s => s.infoKhungText).Select(k => k.strTalks));
        Assert.True(f.Part("Frame A").ActiveSelf);
        Assert.Equal("Rosie", f.Part("Frame A/Name").GetComponent<Engine.Ui.WorldText>()!.Content);
        Assert.Contains((SoundChannel.Music, "sounds/music/0.wav", false, 1f), f.Play.Sound.Played);
        // The two buttons exclude each other: BtnNextText is on while a caption can still be
        // finished, BtnNextStory once the step is only waiting.
        Assert.True(f.Part("StoryUI/BtnNextText").ActiveSelf);
        Assert.False(f.Part("StoryUI/BtnNextStory").ActiveSelf);
    }

    [Fact]
    public void A_50_character_caption_at_the_default_pace_takes_one_second()
    {
        using var f = new StoryFixture().Enter();

        // Fifty characters in one second is 0.02 s for each character.
        int frames = f.FramesUntilTyped("Frame A", StoryFixture.Fifty);

        // Started during the scene's first frames: one second is 60 frames at 60 a second, give or take the start frame.
        Assert.InRange(frames, 56, 61);
    }

    [Fact]
    public void The_finish_caption_button_on_a_steps_last_caption_shows_it_whole_and_starts_the_timer_at_once()
    {
        using var f = new StoryFixture().Enter();
        f.FramesUntilTyped("Frame A", StoryFixture.Fifty);
        // Two frames let the step's second and last caption begin, so the tap below cuts that one
        // short.
        f.Host.RunFrames(2);

        f.Tap("BtnNextText");

        Assert.Equal("Let us go.", f.Caption("Frame B").Content);
        Assert.True(f.Part("StoryUI/BtnNextStory").ActiveSelf);
        Assert.False(f.Part("StoryUI/BtnNextText").ActiveSelf);
        // 4.9 s is still inside the 5 s wait; the next 0.2 s brings it to 5.1 s and over the
        // limit.
        f.Host.RunSeconds(4.9);
        Assert.Equal(0, f.Story.currentStepStory);
        f.Host.RunSeconds(0.2);
        Assert.Equal(1, f.Story.currentStepStory);
    }

    [Fact]
    public void Next_during_the_wait_moves_on_at_once_and_the_timer_never_fires_later()
    {
        using var f = new StoryFixture().Enter();
        f.FramesUntilTyped("Frame A", StoryFixture.Fifty);
        f.FramesUntilTyped("Frame B", "Let us go.");
        // Uses up 2 of the 5 s, so a timer that survived the tap would fire about 3 s after it,
        // within the 5.6 s run below. Step 2 is the last one, so a stray advance would also show
        // as an ended story.
        f.Host.RunSeconds(2);

        f.Tap("BtnNextStory");
        Assert.Equal(1, f.Story.currentStepStory);

        // Step 1 waits 1.5 s; the 5 s of step 0 would have ended while step 2 types or waits its 12 s.
        f.Host.RunSeconds(1.6);
        Assert.Equal(2, f.Story.currentStepStory);
        f.Host.RunSeconds(4);
        Assert.Equal(2, f.Story.currentStepStory);
        Assert.False(f.Story.Ended);
    }

    [Fact]
    public void A_step_without_captions_waits_its_time_then_music_minus_one_stops_and_minus_two_keeps()
    {
        using var f = new StoryFixture().Enter();
        f.FramesUntilTyped("Frame A", StoryFixture.Fifty);
        f.FramesUntilTyped("Frame B", "Let us go.");
        f.Tap("BtnNextStory");

        // Step 1: −2 keeps the music, its skin is a look of two parts, its prop comes on, no caption shows.
        Assert.DoesNotContain(SoundChannel.Music, f.Play.Sound.Stopped);
        Assert.True(f.Part("Prop").ActiveSelf);
        Assert.False(f.Part("Frame A").ActiveSelf || f.Part("Frame B").ActiveSelf);
        Assert.True(f.Part("StoryUI/BtnNextStory").ActiveSelf);
        var skeleton = f.Part("Heroine").GetComponent<Engine.Skeletal.SkeletonAnimation>()!.Skeleton;
        // The look is checked through the attached regions, one for each slot, because a skin made
        // of two parts must fill both.
        Assert.Equal("hair_braid", skeleton.FindSlot("hair")!.Attachment!.RegionName);
        Assert.Equal("lips_rose", skeleton.FindSlot("lips")!.Attachment!.RegionName);
        Assert.Same(f.Backgrounds[1], f.Part("Background").GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture);

        // 1.45 s and then 1.55 s lie on either side of the step's 1.5 s wait.
        f.Host.RunSeconds(1.45);
        Assert.Equal(1, f.Story.currentStepStory);
        f.Host.RunSeconds(0.1);
        Assert.Equal(2, f.Story.currentStepStory);
        // Entering step 2 is what stops the music; it was still absent from the stopped list
        // during step 1.
        Assert.Contains(SoundChannel.Music, f.Play.Sound.Stopped);
        Assert.False(f.Part("Prop").ActiveSelf);
    }

    [Fact]
    public void The_confetti_event_switches_on_the_steps_effect()
    {
        using var f = new StoryFixture().Enter();
        f.FramesUntilTyped("Frame A", StoryFixture.Fifty);
        f.FramesUntilTyped("Frame B", "Let us go.");
        f.Tap("BtnNextStory");
        // Stops on the frame where step 2 is first seen, so the 0.25 s and 0.35 s sampled below
        // count from the start of its animation.
        Assert.True(f.Host.RunUntil(() => f.Story.currentStepStory == 2, 2));
        Assert.False(f.Part("Confetti").ActiveSelf);

        // "cheer" raises "confetti" 0.3 s in.
        f.Host.RunSeconds(0.25);
        Assert.False(f.Part("Confetti").ActiveSelf);
        f.Host.RunSeconds(0.1);
        Assert.True(f.Part("Confetti").ActiveSelf);
    }

    [Fact]
    public void The_last_steps_timer_ends_the_story_and_starts_the_level()
    {
        using var f = new StoryFixture().Enter();
        f.FramesUntilTyped("Frame A", StoryFixture.Fifty);
        f.FramesUntilTyped("Frame B", "Let us go.");
        f.Tap("BtnNextStory");
        Assert.True(f.Host.RunUntil(() => f.Story.currentStepStory == 2, 2));
        f.FramesUntilTyped("Frame C", "Party!");

        // animTooLong: 12 s after the last caption.
        f.Host.RunSeconds(11.9);
        Assert.Null(f.Play.Play.levelController);
        f.Host.RunSeconds(0.2);

        // At 12.1 s the end has to do all of this together: mark the story ended, hide it, place
        // the level and bring back the cash display.
        Assert.True(f.Story.Ended);
        Assert.False(f.Story.Owner.ActiveSelf);
        Assert.NotNull(f.Play.Play.levelController);
        Assert.True(f.Play.Screen.bouderCash!.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_shows_after_one_second_ends_the_story_once_and_the_level_starts()
    {
        using var f = new StoryFixture().Enter();
        var skip = f.Play.Screen.btnSkipStory!;
        Assert.False(skip.ActiveSelf);
        // The button is due at one second; the extra 0.05 s keeps the check off the exact
        // boundary.
        f.Host.RunSeconds(1.05);
        Assert.True(skip.ActiveSelf);

        f.Play.Screen.BtnSkipStory();
        var level = f.Play.Play.levelController;

        Assert.NotNull(level);
        Assert.False(skip.ActiveSelf);
        Assert.False(f.Story.Owner.ActiveSelf);
        // A second end (a late tap, a timer) places nothing more.
        f.Story.SkipFunc();
        // Six seconds outlasts the 5 s wait of step 0, so a timer left running would show up as a
        // second level.
        f.Host.RunSeconds(6);
        Assert.Same(level, f.Play.Play.levelController);
        Assert.Single(f.Game.Roots(), r => r.GetComponent<LevelController>() is not null);
    }

    [Fact]
    public void Skipping_while_a_caption_types_stops_it_there_and_nothing_of_the_story_runs_on()
    {
        using var f = new StoryFixture().Enter();
        // About half of the one-second caption is typed by now, so it is neither empty nor whole
        // when the skip comes.
        f.Host.RunSeconds(0.5);
        Assert.NotEqual(StoryFixture.Fifty, f.Caption("Frame A").Content);

        f.Story.SkipFunc();
        // Long enough for the caption to finish and the 5 s wait to run out, had either kept going
        // after the skip.
        f.Host.RunSeconds(8);

        Assert.Equal(0, f.Story.currentTalkText);
        Assert.NotEqual(StoryFixture.Fifty, f.Caption("Frame A").Content);
        // An empty list means the shared writer has dropped the caption's job, not just paused it.
        Assert.Empty(TextWriter.instance!.textWriterSingleList);
        Assert.DoesNotContain(f.Level.Logs.Errors, e => e.Contains("routine", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_story_shorter_than_a_second_leaves_no_skip_button_over_the_level()
    {
        using var f = new StoryFixture().Enter();
        // Ends the story before the skip button's one-second delay is over; the run below passes
        // that moment, when a pending delay would switch the button on.
        f.Story.SkipFunc();

        f.Host.RunSeconds(1.5);

        Assert.False(f.Play.Screen.btnSkipStory!.ActiveSelf);
        Assert.NotNull(f.Play.Play.levelController);
    }

    [Fact]
    public void The_end_story_plays_after_the_picture_with_the_level_hidden_then_the_result_opens()
    {
        using var f = new StoryFixture(withEndStory: true, withOpeningStory: false).Enter();
        Assert.NotNull(f.Play.Play.levelController);
        // Places the level on its last item, so the next call takes the end-of-game path and
        // brings on the end story.
        f.Play.Play.indexDragObj = f.Play.Level.dragObjs.Count - 1;
        f.Play.Play.FinialNextStepOrEndGame();

        // The storyEnd flag has to be tested too, as GetStory serves opening and end stories
        // alike.
        Assert.True(f.Level.RunUntil(() => f.Play.Play.GetStory() is { } story && story.storyEnd, 10));
        Assert.False(f.Play.Level.Owner.ActiveSelf);
        Assert.Equal(f.Play.Play.maxOrthor, f.Play.Camera.OrthographicSize);
        Assert.Null(f.Play.Screen.GetResultPanel());
        f.FramesUntilTyped("Frame", "What a day.");
        f.Host.RunSeconds(4.9);
        Assert.Null(f.Play.Screen.GetResultPanel());

        // 4.9 s have passed since the caption was whole, so 0.3 s more is enough to cross the 5 s
        // wait.
        Assert.True(f.Level.RunUntil(() => f.Play.Screen.GetResultPanel() is { IsOpen: true }, 0.3));
        Assert.True(f.Play.Level.Owner.ActiveSelf);
        Assert.False(f.Play.Screen.btnSkipStory!.ActiveSelf);
    }

    /// <summary>
    /// The first three scales follow the width-to-height ratio against 9:16: 0.5625 gives 1, 0.45
    /// gives 0.8 and 0.75 gives 1.33. The landscape screen, at 1.78, takes the same values as 3:4.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.0f, -4.95f)]
    [InlineData(1080, 2400, 0.8f, -5.23f)]
    [InlineData(1536, 2048, 1.33f, -4.48f)]
    [InlineData(1280, 720, 1.33f, -4.48f)]
    public void Caption_frames_take_the_scale_and_height_of_the_screens_shape(int width, int height, float scale, float y)
    {
        using var f = new StoryFixture();
        // The size is set before entering, so the story is laid out on a screen that already has
        // this shape.
        f.Host.SetScreenSize(width, height);
        f.Enter();

        Assert.Equal(new Vector3(scale, scale, 1f), f.Part("Frame A").Transform.LocalScale);
        Assert.Equal(new Vector3(0f, y, 0f), f.Part("Frame A").Transform.LocalPosition);
        // A frame that keeps its designed place is only scaled.
        Assert.Equal(new Vector3(0f, 2f, 0f), f.Part("Frame B").Transform.LocalPosition);
        // The background keeps its proportions and covers the view.
        var background = f.Part("Background").Transform.LocalScale;
        Assert.Equal(background.X, background.Y);
        // 12.8 times the ratio is the width to cover in world units: 7.2 for 1080 by 1920, about
        // 22.8 for 1280 by 720.
        Assert.True(background.X * StoryController.PictureUnitsWide >= 12.8f * width / height, $"{background.X} leaves the sides bare");
    }

    /// <summary>
    /// A term joins "st" or "stend", the number from the root's name, "k" and the count; the last
    /// case has two digits in both places.
    /// </summary>
    [Theory]
    [InlineData("Story 4", false, 2, "st4k2")]
    [InlineData("StoryEnd 4", true, 1, "stend4k1")]
    [InlineData("Story 12", false, 10, "st12k10")]
    public void Caption_terms_are_named_from_the_story_and_the_count(string root, bool end, int count, string term)
    {
        Assert.Equal(term, StoryTerms.Caption(root, end, count));
    }

    [Theory]
    [InlineData("Story 4", false, 1, "st4phone1")]
    [InlineData("StoryEnd 4", true, 2, "stend4phone2")]
    public void Phone_terms_are_named_from_the_story(string root, bool end, int index, string term)
    {
        Assert.Equal(term, StoryTerms.Phone(root, end, index));
    }

    [Fact]
    public void A_story_without_downloaded_backgrounds_shows_none_and_still_plays()
    {
        using var f = new StoryFixture();
        // Enters through the inner fixture, which skips the step of Enter that fills the
        // background list.
        f.Level.Enter(0);

        Assert.Null(f.Part("Background").GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        Assert.True(f.Part("Frame A").ActiveSelf);
    }

    [Fact]
    public void A_story_template_without_a_controller_is_passed_over_to_the_level()
    {
        using var f = new StoryFixture(withOpeningStory: false);
        // The template loads but holds a bare object, so it is the controller lookup that fails;
        // the error is logged and the level is placed at once.
        f.World.Resources.Register(GamePlayManager.StoryPathPrefix + "1", world => world.CreateTemplate("Story 1"));
        f.Enter();

        Assert.Null(f.Play.Play.GetStory());
        Assert.NotNull(f.Play.Play.levelController);
        Assert.Contains(f.Level.Logs.Errors, e => e.Contains("has no StoryController"));
    }
}
