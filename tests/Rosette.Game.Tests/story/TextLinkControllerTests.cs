/*
 * Checks that tapping a link inside a text opens the matching address, and that gaps and non-web
 * addresses open nothing. The constructor builds a canvas with one three-link text and a recording
 * opener in a bare host. Each test finds a screen point by probing the text with PointOf, taps it
 * and runs a frame before reading the opener.
 */
using System.Numerics;
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;
using Rosette.Game.Services.Links;
using Rosette.Game.Story;
using Rosette.Game.Tests.Services;

namespace Rosette.Game.Tests.Story;

[Collection(StaticsCollection.Name)]
public sealed class TextLinkControllerTests
{
    private readonly GameHost host = new();
    private readonly RecordingLinkOpener opener = new();
    private readonly Text policy;

    public TextLinkControllerTests()
    {
        host.World.Services.Set<ILinkOpener>(opener);
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var obj = host.World.CreateObject("Policy", canvas);
        var rect = obj.AddComponent<RectTransform>();
        // Stretches across the canvas with 20 units free on each side, in a band 80 high around
        // the middle.
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.OffsetMin = new Vector2(20f, -40f);
        rect.OffsetMax = new Vector2(-20f, 40f);
        policy = obj.AddComponent<Text>();
        policy.Content = "<link=ID1>Terms</link> and <link=ID2>Privacy</link> and <link=ID3>Credits</link>";
        policy.RaycastTarget = true;
        var links = obj.AddComponent<TextLinkController>();
        links.prolicyLinkText = policy;
        // Addresses go by position: ID1 takes index 0, ID2 index 1, ID3 index 2.
        links.urlLink = ["https://example.org/terms", "https://example.org/privacy", "https://example.org/credits"];
        // The text has to be laid out before links can be found by position.
        host.RunFrames(2);
    }

    [Theory]
    [InlineData("ID1", "https://example.org/terms")]
    [InlineData("ID2", "https://example.org/privacy")]
    [InlineData("ID3", "https://example.org/credits")]
    public void A_click_on_a_link_opens_its_address(string id, string address)
    {
        host.Tap(PointOf(id));
        host.RunFrames(1);

        Assert.Equal([new Uri(address)], opener.Opened);
    }

    [Fact]
    public void A_click_between_links_opens_nothing()
    {
        host.Tap(PointOf(null));
        host.RunFrames(1);

        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void An_address_that_is_not_a_web_page_is_not_opened()
    {
        policy.Owner.GetComponent<TextLinkController>()!.urlLink[1] = "file:///etc/passwd";

        host.Tap(PointOf("ID2"));
        host.RunFrames(1);

        Assert.Empty(opener.Opened);
    }

    // A point on the first line over the link (null: over the words between the first two links).
    private Vector2 PointOf(string? id)
    {
        var box = policy.Owner.GetComponent<RectTransform>()!.ScreenRect;
        bool seenFirst = false;
        // Scans column by column from the left, so the first hit on a link is at its left edge;
        // adding 3 moves the tap inside.
        for (float x = box.X; x < box.X + box.Width; x += 1f)
        {
            for (float y = box.Y; y < box.Y + box.Height; y += 2f)
            {
                var at = policy.FindLinkAt(new Vector2(x, y));
                seenFirst |= at == "ID1";
                if (id is not null ? at == id : seenFirst && at is null && HasLinkRightOf(x, y))
                    return new Vector2(x + (id is null ? 8f : 3f), y);
            }
        }

        throw new Xunit.Sdk.XunitException($"no point over '{id}' in the policy text");
    }

    /// <summary>
    /// Holds just past the end of ID1 when the spot 16 to the right is free too. If ID1 ends before
    /// x = 100, the tap lands at 108, with 116 known to be clear.
    /// </summary>
    private bool HasLinkRightOf(float x, float y) => policy.FindLinkAt(new Vector2(x + 16f, y)) is null && policy.FindLinkAt(new Vector2(x - 1f, y)) == "ID1";

}
