using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// The rewarded video as the in-window network plays it: one of the game's house ads on its cream card,
/// with what the video earns (in the player's language), a ring that counts the seconds down in real
/// time (a paused game does not stop it) and a round close button that is always there. The reward is
/// reported when the count reaches zero; the button or Esc closes the video, earned or not. It keeps
/// the rules of every full-screen ad (<see cref="FullScreenAd"/>).
/// </summary>
public sealed class RewardedVideoOverlay : FullScreenAd
{
    /// <summary>Draws above every screen of the game.</summary>
    public const int SortingOrder = 10_000;

    /// <summary>The term of the line saying what a placement's video earns: this prefix and the placement's name.</summary>
    public const string RewardTermPrefix = "video_for_";

    /// <summary>The line for a placement that has none of its own.</summary>
    public const string AnyRewardTerm = "video_for_any";

    [NotCopied] private CountdownRing? ring;
    [NotCopied] private Image? band;
    [NotCopied] private Image? art;
    [NotCopied] private LocalisedText? reward;
    [NotCopied] private LocalisedText? status;
    [NotCopied] private Button? closeButton;
    [NotCopied] private Action? onEarned;
    [NotCopied] private Action? onClosed;
    private float seconds;
    private float playing;
    private int turn;

    /// <summary>Seconds left before the reward is earned.</summary>
    public float Remaining { get; private set; }

    /// <summary>Whether the reward of the video on screen has been earned.</summary>
    public bool Earned { get; private set; }

    /// <summary>Whether a video is on screen.</summary>
    public bool IsPlaying => IsShowing;

    /// <summary>The placement of the video on screen.</summary>
    public string Placement { get; private set; } = "";

    /// <summary>The term of the line that says what the video on screen earns.</summary>
    public string RewardTerm => reward?.Term ?? "";

    /// <summary>The term of the line under the ring: watch on, or close now.</summary>
    public string StatusTerm => status?.Term ?? "";

    /// <summary>The close button (for scripted players and tests).</summary>
    public Button CloseButton => closeButton ?? throw new InvalidOperationException("The overlay is not built");

    /// <summary>The ring that counts the video down.</summary>
    public CountdownRing Countdown => ring ?? throw new InvalidOperationException("The overlay is not built");

    /// <summary>Makes the overlay, hidden, on a root object that survives scene loads.</summary>
    public static RewardedVideoOverlay Create(World world)
    {
        var root = AdUi.OverlayRoot(world, "RewardedVideoOverlay", SortingOrder);
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        // A video dims the game behind it almost to black.
        AdUi.Fill(AdUi.Stretch(world, "Shade", root), new Color(0.12f, 0.06f, 0.11f, 0.95f), raycast: true);
        var card = AdUi.Box(world, "Card", root, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 920f));
        AdUi.Panel(card, world);
        AdUi.Term(AdUi.Element(world, "Title", card.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(90f, -110f), new Vector2(-90f, -30f)), "video_title", 40f, HouseAd.Ink);
        var band = AdUi.Element(world, "Band", card.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(36f, -520f), new Vector2(-36f, -116f));
        overlay.band = AdUi.Panel(band, world, raycast: false);
        overlay.art = AdUi.Art(AdUi.Box(world, "Art", band.Owner, new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(360f, 360f)), world, "AdChapters");
        AdUi.Tag(world, band.Owner, 14f, 12f, 44f);
        overlay.reward = AdUi.Term(AdUi.Element(world, "Reward", card.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(30f, -610f), new Vector2(-30f, -530f)), AnyRewardTerm, 38f, Color.FromHex("#D9487F"));
        overlay.ring = CountdownRing.Create(world, card.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 190f), 150f, 20);
        overlay.status = AdUi.Term(AdUi.Element(world, "Status", card.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(30f, 30f), new Vector2(-30f, 100f)), "video_watch", 28f, HouseAd.Ink);
        var close = AdUi.Box(world, "BtnClose", card.Owner, Vector2.One, new Vector2(-20f, -20f), new Vector2(96f, 96f));
        overlay.closeButton = AdUi.RoundButton(world, close, "IconClose", overlay.Close);
        return overlay;
    }

    /// <summary>Shows a video of <paramref name="seconds"/> for a placement.</summary>
    public void Play(string placement, float seconds, Action earned, Action closed)
    {
        onEarned = earned;
        onClosed = closed;
        this.seconds = MathF.Max(0f, seconds);
        Remaining = this.seconds;
        Earned = false;
        Placement = placement;
        playing = 0f;
        var ad = HouseAd.ForTurn(turn++);
        if (band is not null)
            band.Color = ad.Background;
        AdUi.SetArt(art, World, ad.Art);
        if (reward is not null)
            reward.Term = World.Services.Find<Localisation>()?.Table.HasTerm(RewardTermPrefix + placement) == true ? RewardTermPrefix + placement : AnyRewardTerm;
        ShowCount();
        TakeScreen();
    }

    /// <summary>Closes the video; before the count reaches zero, no reward is earned.</summary>
    public void Close()
    {
        if (!IsPlaying)
            return;
        LeaveScreen();
        var closed = onClosed;
        onEarned = null;
        onClosed = null;
        closed?.Invoke();
    }

    protected override void OnBack() => Close();

    protected override void OnAdFrame()
    {
        // The house ad breathes while the video plays.
        playing += Time.UnscaledDeltaTime;
        if (art is not null)
            art.Transform.LocalScale = new Vector3(1f + (0.03f * MathF.Sin(playing * 2.4f)));
        if (Earned)
            return;
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        if (Remaining <= 0f)
        {
            Earned = true;
            onEarned?.Invoke();
        }
        ShowCount();
    }

    private void ShowCount()
    {
        ring?.Show(Remaining, seconds);
        if (status is not null)
            status.Term = Earned ? "video_earned" : "video_watch";
    }
}
