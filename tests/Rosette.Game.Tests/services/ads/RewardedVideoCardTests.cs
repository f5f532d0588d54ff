/*
 * Plays rewarded videos in the running game with the window's own mediation network and inspects
 * the card it puts up: countdown, texts and close button. InMenu registers the chosen fill and
 * length, loads only the localisation table from the built content and returns the network, whose
 * Overlay is the card once ShowVideoAds has been called. Rewards are counted by the callback and
 * arrive only after the card closes, so tests run a little longer before reading the count. One
 * test needs no game and checks the table itself.
 */
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Tests.Play;
using Rosette.Game.Tests.Screens.Flow;

namespace Rosette.Game.Tests.Services.Ads;

/// <summary>The rewarded video's card: its countdown ring, what it says in the player's language, its close button.</summary>
[Collection(StaticsCollection.Name)]
public sealed class RewardedVideoCardTests
{
    /// <summary>
    /// Shared by the tests of this class; each use filters it down to the localisation table.
    /// </summary>
    private static readonly BuiltContent Built = new();

    [Fact]
    public void The_ring_counts_the_seconds_down_and_turns_to_its_star_when_the_reward_is_earned()
    {
        var (game, video) = InMenu(new MediationSettings(VideoFill.Always, 4f));
        int rewards = 0;
        AdsManager.instance!.ShowVideoAds(() => rewards++, "BtnSkip");
        var card = video.Overlay!;
        var ring = card.Countdown;
        Assert.Equal("4", ring.Number);
        Assert.Equal(20, ring.LitBeads);
        Assert.Equal("video_watch", card.StatusTerm);

        // With 2.5 of 4 seconds left the number rounds up to 3, and the beads stand at 20 * 2.5 /
        // 4 = 12.5, hence 12 or 13.
        game.Host.RunSeconds(1.5);
        Assert.Equal("3", ring.Number);
        Assert.InRange(ring.LitBeads, 12, 13);

        // Brings the total to 4.1 seconds, just past the length of the video.
        game.Host.RunSeconds(2.6);
        Assert.True(card.Earned);
        Assert.True(ring.IsDone);
        Assert.Equal(0, ring.LitBeads);
        Assert.Equal("video_earned", card.StatusTerm);

        TapCentre(game, card.CloseButton);
        // Covers the short delay between the close and the handing over of the reward.
        game.Host.RunSeconds(0.3);
        Assert.False(card.IsPlaying);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void The_round_close_button_is_there_from_the_start_and_closes_the_video_without_its_reward()
    {
        var (game, video) = InMenu(new MediationSettings(VideoFill.Always, 5f));
        int rewards = 0;
        AdsManager.instance!.ShowVideoAds(() => rewards++, "UnlockOption");
        var card = video.Overlay!;
        // Lets the layout run, so the button's screen rectangle can be measured and tapped.
        game.Host.RunFrames(2);
        Assert.True(card.CloseButton.Owner.ActiveInHierarchy);
        var box = card.CloseButton.Owner.GetComponent<RectTransform>()!.ScreenRect;
        // Equal width and height, to one decimal, is what keeps the button round.
        Assert.Equal(box.Width, box.Height, 1);

        TapCentre(game, card.CloseButton);
        // As long as the wait after a watched video, so a reward granted late would be noticed
        // here too.
        game.Host.RunSeconds(0.3);

        Assert.False(card.IsPlaying);
        Assert.False(card.Earned);
        Assert.Equal(0, rewards);
    }

    /// <summary>
    /// SomewhereNew has no line of its own and must fall back to the general reward line, here in
    /// German.
    /// </summary>
    [Theory]
    [InlineData("en-US", "X3Cash", "Triple your cash")]
    [InlineData("de-DE", "UnlockOption", "Schalte diesen Look frei")]
    [InlineData("fr-FR", "BtnSkip", "Passe cette étape")]
    [InlineData("es-ES", "BtnClaimRewardVideoDaily", "Recoge el regalo de hoy")]
    [InlineData("it-IT", "BtnUnlockItemRoom", "Sblocca questo oggetto")]
    [InlineData("de-DE", "SomewhereNew", "Deine Belohnung")]
    public void The_card_says_in_the_players_language_what_the_video_of_each_placement_earns(string language, string placement, string line)
    {
        var (game, video) = InMenu(new MediationSettings(VideoFill.Always, 5f));
        // The language is set before the video is shown, so the card is built with it.
        game.World.Services.Find<Localisation>()!.CurrentLanguage = language;
        AdsManager.instance!.ShowVideoAds(() => { }, placement);
        game.Host.RunFrames(2);

        var texts = new List<Text>();
        video.Overlay!.Owner.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Content == line);
        // Neither the raw placement name nor an untranslated video_ term may reach the player.
        Assert.DoesNotContain(texts, t => t.Content.Contains(placement, StringComparison.Ordinal) || t.Content.StartsWith("video_", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_line_the_card_can_show_is_translated_into_every_shipped_language()
    {
        var assets = new Rosette.Engine.Assets.MemoryAssetSource();
        Built.AddTo(assets, path => path == LocalisationTable.ContentPath);
        var table = LocalisationTable.Load(assets);
        // These placements have their own reward line; a new one needs adding here as well as to
        // the table, or its translations go unchecked.
        string[] placements = ["X3Cash", "UnlockOption", "BtnSkip", "BtnUnlockItemRoom", "BtnClaimRewardVideoDaily"];
        var terms = placements.Select(p => RewardedVideoOverlay.RewardTermPrefix + p)
            .Concat([RewardedVideoOverlay.AnyRewardTerm, "video_title", "video_watch", "video_earned", "ad_label"]);
        // Pins the number of languages, since a table that lost one would otherwise pass the loop
        // below.
        Assert.Equal(5, table.Languages.Count);
        foreach (string term in terms)
            for (int language = 0; language < table.Languages.Count; language++)
                Assert.True(table.TryGetText(term, language, out string text) && text.Length > 0, $"'{term}' has no {table.Languages[language]} text");
    }

    /// <summary>
    /// The settings are registered as a service while the world is set up, so the network is
    /// created with them. The cast fails the test at once if another network is in use.
    /// </summary>
    private static (RosetteGameFixture Game, WindowMediationNetwork Video) InMenu(MediationSettings settings)
    {
        var game = new RosetteGameFixture(content: assets => Built.AddTo(assets, path => path == LocalisationTable.ContentPath),
            services: world => world.Services.Set(settings));
        game.RunUntilScene(SceneNames.Menu);
        game.Host.RunSeconds(1);
        return (game, (WindowMediationNetwork)AdsManager.instance!.Network);
    }

    /// <summary>
    /// Sends a real tap to the middle of the button's screen rectangle instead of calling its
    /// handler, so something lying over the button would make the test fail. The layout must have
    /// run before.
    /// </summary>
    private static void TapCentre(RosetteGameFixture game, Button button)
    {
        var centre = button.Owner.GetComponent<RectTransform>()!.ScreenRect.Center;
        game.Host.Tap(new System.Numerics.Vector2(centre.X, centre.Y));
    }
}
