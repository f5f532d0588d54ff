/*
 * Tests CreditsStep, which publishes the credits list together with the licence texts it names.
 * Context writes a given list into a temporary content folder and returns a build context whose
 * output lies beside it. One test follows a good list through to the output folder, and the other
 * feeds in faulty entries and expects a ContentException that points at the fault.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Credits;

namespace Rosette.ContentBuilder.Tests;

public sealed class CreditsStepTests
{
    /// <summary>
    /// The test that uses this entry does not create its licence text, and the step must pass all
    /// the same, unlike for a missing file under credits/.
    /// </summary>
    private const string Font = """{ "kind": "font", "name": "Nunito", "author": "The Nunito Project Authors", "licence": "OFL 1.1", "text": "fonts/Nunito-OFL.txt" }""";

    [Fact]
    public void The_list_goes_out_without_its_comments_beside_the_licence_texts()
    {
        using var temp = new TempFolder("rosette-credits-");
        // The leading comment makes this more than plain JSON, so the step has to read it
        // leniently and write it out clean.
        var context = Context(temp, "// the credits\n[" + Font + """, { "kind": "library", "name": "Polly", "author": "App vNext", "licence": "BSD-3-Clause", "text": "credits/polly.txt" }]""");
        File.WriteAllText(temp.File("content/credits/polly.txt"), "Redistribution and use are permitted.");

        new CreditsStep().Run(context);

        // Neither entry contains two slashes itself, so any found in the output would come from
        // the comment.
        Assert.DoesNotContain("//", File.ReadAllText(temp.File("out/credits/credits.json")));
        Assert.Equal("Redistribution and use are permitted.", File.ReadAllText(temp.File("out/credits/polly.txt")));
    }

    /// <summary>
    /// The rows are a missing member, a text that does not exist, and two paths that leave the
    /// content folder. The last begins with credits/ but resolves to a file above content, so
    /// checking the start of the path would not be enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("""[{ "kind": "library", "name": "Polly", "author": "App vNext", "text": "credits/polly.txt" }]""", "\"licence\"")]
    [InlineData("""[{ "kind": "library", "name": "Polly", "author": "App vNext", "licence": "BSD-3-Clause", "text": "credits/missing.txt" }]""", "credits/missing.txt")]
    [InlineData("""[{ "kind": "library", "name": "Polly", "author": "App vNext", "licence": "BSD-3-Clause", "text": "../secrets.txt" }]""", "../secrets.txt")]
    [InlineData("""[{ "kind": "library", "name": "Polly", "author": "App vNext", "licence": "BSD-3-Clause", "text": "credits/../../secrets.txt" }]""", "credits/../../secrets.txt")]
    public void An_entry_without_a_member_or_with_a_licence_text_that_is_not_shipped_fails_the_build(string list, string named)
    {
        using var temp = new TempFolder("rosette-credits-");
        var context = Context(temp, list);

        var error = Assert.Throws<ContentException>(() => new CreditsStep().Run(context));

        Assert.Equal("credits-entry", error.Rule);
        // The message must quote the missing member or the path as the entry wrote it, so that the
        // entry can be found.
        Assert.Contains(named, error.Message);
    }

    private static BuildContext Context(TempFolder temp, string list)
    {
        // Creates the content folder along with credits, so callers can add licence texts
        // afterwards. The out folder is not created here.
        Directory.CreateDirectory(temp.File("content/credits"));
        File.WriteAllText(temp.File("content/credits/credits.json"), list);
        return new BuildContext(temp.File("content"), temp.File("out"), NullLogger.Instance, TextWriter.Null);
    }
}
