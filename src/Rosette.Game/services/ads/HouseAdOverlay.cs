using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// A full-screen house ad as the in-window networks show it: one of the game's own ads (its picture,
/// title, line and call to action) on the game's cream card over a shade that takes every touch, with a
/// round close button that appears after a short count shown by a ring (never more than
/// <see cref="MaxCloseSeconds"/>, counted in real time). Esc closes it once the button is there.
/// </summary>
public sealed class HouseAdOverlay : FullScreenAd
{
    /// <summary>The longest a player waits before the ad can be closed.</summary>
    public const float MaxCloseSeconds = 3f;

    [NotCopied] private Image? band;
    [NotCopied] private Image? art;
    [NotCopied] private Image? cta;
    [NotCopied] private LocalisedText? title;
    [NotCopied] private LocalisedText? line;
    [NotCopied] private CountdownRing? countdown;
    [NotCopied] private Button? closeButton;
    [NotCopied] private Action? onClosed;
    private float closeAfter;

    /// <summary>Seconds left before the close button shows.</summary>
    public float CloseIn { get; private set; }

    /// <summary>The house ad on screen.</summary>
    public HouseAd? Ad { get; private set; }

    /// <summary>The close button (for scripted players and tests); shown once <see cref="CloseIn"/> is 0.</summary>
    public Button CloseButton => closeButton ?? throw new InvalidOperationException("The ad is not built");

    /// <summary>The ring that counts down to the close button, where the button will be.</summary>
    public CountdownRing Countdown => countdown ?? throw new InvalidOperationException("The ad is not built");

    /// <summary>Makes the overlay, hidden, on a root that survives scene loads, drawn at <paramref name="sortingOrder"/>.</summary>
    public static HouseAdOverlay Create(World world, string name, int sortingOrder)
    {
        var root = AdUi.OverlayRoot(world, name, sortingOrder);
        var overlay = root.AddComponent<HouseAdOverlay>();
        AdUi.Fill(AdUi.Stretch(world, "Shade", root), new Color(0.29f, 0.15f, 0.27f, 0.9f), raycast: true);
        var card = AdUi.Box(world, "Card", root, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(600f, 880f));
        AdUi.Panel(card, world);
        var band = AdUi.Element(world, "Band", card.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(30f, -500f), new Vector2(-30f, -30f));
        overlay.band = AdUi.Panel(band, world, raycast: false);
        overlay.art = AdUi.Art(AdUi.Box(world, "Art", band.Owner, new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(420f, 420f)), world, "AdChapters");
        AdUi.Tag(world, card.Owner, 30f, 32f, 44f);
        overlay.title = AdUi.Term(AdUi.Element(world, "Title", card.Owner, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(30f, 260f), new Vector2(-30f, 350f)), "", 44f, HouseAd.Ink);
        overlay.line = AdUi.Term(AdUi.Element(world, "Line", card.Owner, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(40f, 170f), new Vector2(-40f, 260f)), "", 30f, HouseAd.Ink);
        var ctaRect = AdUi.Box(world, "CallToAction", card.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(380f, 110f));
        overlay.cta = AdUi.Pill(world, ctaRect, "ButtonPrimary", "ad_cta", 36f);
        // The close button sits on the card's top-right corner; until it shows, a ring counts down there.
        var closeAt = new Vector2(-20f, -20f);
        overlay.countdown = CountdownRing.Create(world, card.Owner, Vector2.One, closeAt, 96f);
        var close = AdUi.Box(world, "BtnCloseAd", card.Owner, Vector2.One, closeAt, new Vector2(96f, 96f));
        overlay.closeButton = AdUi.RoundButton(world, close, "IconClose", overlay.Close);
        return overlay;
    }

    /// <summary>Shows <paramref name="ad"/>; the close button shows after <paramref name="closeAfterSeconds"/> (at most 3 s).</summary>
    public void Show(HouseAd ad, float closeAfterSeconds, Action closed)
    {
        Ad = ad;
        onClosed = closed;
        closeAfter = Math.Clamp(closeAfterSeconds, 0f, MaxCloseSeconds);
        CloseIn = closeAfter;
        if (band is not null)
            band.Color = ad.Background;
        AdUi.SetArt(art, World, ad.Art);
        AdUi.SetArt(cta, World, ad.ButtonArt);
        if (title is not null)
            title.Term = ad.TitleTerm;
        if (line is not null)
            line.Term = ad.LineTerm;
        ShowCount();
        TakeScreen();
    }

    /// <summary>Closes the ad (its button, Esc once the button shows, or the network).</summary>
    public void Close()
    {
        if (!IsShowing)
            return;
        LeaveScreen();
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    protected override void OnBack()
    {
        if (CloseIn <= 0f)
            Close();
    }

    protected override void OnAdFrame()
    {
        if (CloseIn <= 0f)
            return;
        CloseIn = MathF.Max(0f, CloseIn - Time.UnscaledDeltaTime);
        ShowCount();
    }

    private void ShowCount()
    {
        closeButton?.Owner.SetActive(CloseIn <= 0f);
        countdown?.SetShown(CloseIn > 0f);
        countdown?.Show(CloseIn, closeAfter);
    }
}
