using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// A full-screen house ad as the in-window networks show it: one of the game's own ads on a card over
/// a shade that takes every touch, with a close button that appears after a short count (never more
/// than <see cref="MaxCloseSeconds"/>, counted in real time). Esc closes it once the button is there.
/// </summary>
public sealed class HouseAdOverlay : FullScreenAd
{
    /// <summary>The longest a player waits before the ad can be closed.</summary>
    public const float MaxCloseSeconds = 3f;

    [NotCopied] private Image? card;
    [NotCopied] private Image? band;
    [NotCopied] private Image? icon;
    [NotCopied] private Image? cta;
    [NotCopied] private LocalisedText? title;
    [NotCopied] private LocalisedText? line;
    [NotCopied] private Text? countdown;
    [NotCopied] private Button? closeButton;
    [NotCopied] private Action? onClosed;

    /// <summary>Seconds left before the close button shows.</summary>
    public float CloseIn { get; private set; }

    /// <summary>The house ad on screen.</summary>
    public HouseAd? Ad { get; private set; }

    /// <summary>The close button (for scripted players and tests); shown once <see cref="CloseIn"/> is 0.</summary>
    public Button CloseButton => closeButton ?? throw new InvalidOperationException("The ad is not built");

    /// <summary>Makes the overlay, hidden, on a root that survives scene loads, drawn at <paramref name="sortingOrder"/>.</summary>
    public static HouseAdOverlay Create(World world, string name, int sortingOrder)
    {
        var root = AdUi.OverlayRoot(world, name, sortingOrder);
        var overlay = root.AddComponent<HouseAdOverlay>();
        AdUi.Fill(AdUi.Stretch(world, "Shade", root), new Color(0.35f, 0.24f, 0.36f, 0.94f), raycast: true);
        var cardRect = AdUi.Element(world, "Card", root, new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.8f), Vector2.Zero, Vector2.Zero);
        overlay.card = AdUi.Fill(cardRect, Color.White, raycast: true);
        var bandRect = AdUi.Element(world, "Band", cardRect.Owner, new Vector2(0f, 0.55f), Vector2.One, Vector2.Zero, Vector2.Zero);
        overlay.band = AdUi.Fill(bandRect, Color.White);
        overlay.icon = AdUi.Fill(AdUi.Box(world, "Icon", bandRect.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)), Color.White);
        var ctaRect = AdUi.Element(world, "CallToAction", cardRect.Owner, new Vector2(0.2f, 0.05f), new Vector2(0.8f, 0.16f), Vector2.Zero, Vector2.Zero);
        overlay.cta = AdUi.Fill(ctaRect, Color.White);
        AdUi.Term(AdUi.Stretch(world, "Label", ctaRect.Owner), "ad_cta", 34f, Color.White);
        var tag = AdUi.Box(world, "AdTag", cardRect.Owner, new Vector2(0f, 1f), new Vector2(60f, -34f), new Vector2(90f, 44f));
        AdUi.Fill(tag, new Color(1f, 1f, 1f, 0.85f));
        AdUi.Term(AdUi.Stretch(world, "Label", tag.Owner), "ad_label", 26f, HouseAd.Ink);
        overlay.title = AdUi.Term(AdUi.Element(world, "Title", cardRect.Owner, new Vector2(0.05f, 0.36f), new Vector2(0.95f, 0.52f), Vector2.Zero, Vector2.Zero), "", 46f, HouseAd.Ink);
        overlay.line = AdUi.Term(AdUi.Element(world, "Line", cardRect.Owner, new Vector2(0.05f, 0.2f), new Vector2(0.95f, 0.36f), Vector2.Zero, Vector2.Zero), "", 30f, HouseAd.Ink);
        overlay.countdown = AdUi.Label(AdUi.Element(world, "Countdown", root, new Vector2(0.6f, 0.82f), new Vector2(0.92f, 0.88f), Vector2.Zero, Vector2.Zero), "", 28f, Color.White);
        var close = AdUi.Box(world, "BtnCloseAd", root, new Vector2(0.92f, 0.8f), new Vector2(-50f, 50f), new Vector2(96f, 96f));
        overlay.closeButton = AdUi.Button(close, Color.White, overlay.Close);
        AdUi.Label(AdUi.Stretch(world, "X", close.Owner), "X", 44f, HouseAd.Ink);
        return overlay;
    }

    /// <summary>Shows <paramref name="ad"/>; the close button shows after <paramref name="closeAfterSeconds"/> (at most 3 s).</summary>
    public void Show(HouseAd ad, float closeAfterSeconds, Action closed)
    {
        Ad = ad;
        onClosed = closed;
        CloseIn = Math.Clamp(closeAfterSeconds, 0f, MaxCloseSeconds);
        if (band is not null)
            band.Color = ad.Background;
        if (card is not null)
            card.Color = Color.White;
        if (icon is not null)
            icon.Color = ad.Accent;
        if (cta is not null)
            cta.Color = ad.Accent;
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
        if (countdown is not null)
            countdown.Content = CloseIn > 0f ? MathF.Ceiling(CloseIn).ToString(CultureInfo.InvariantCulture) + " s" : "";
    }
}
