using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// The in-window banner: a house-ad strip across the top of the screen, just below the screens' top
/// bar (whose home and settings buttons stay in reach), and, while expanded, a larger card below it
/// with a button that collapses it. Drawn above the screens, below full-screen ads; its touches stay
/// on the banner.
/// </summary>
public sealed class BannerView : Component
{
    /// <summary>The screens' top bar the banner leaves free, in canvas units.</summary>
    public const float TopInset = 110f;

    /// <summary>Height of the strip and of the expanded card, in canvas units.</summary>
    public const float StripHeight = 100f;
    public const float ExpandedHeight = 360f;

    [NotCopied] private SceneObject? expanded;
    [NotCopied] private Image? strip;
    [NotCopied] private LocalisedText? stripTitle;
    [NotCopied] private Image? cardBand;
    [NotCopied] private Image? stripCta;
    [NotCopied] private Image? cardCta;
    [NotCopied] private Image? cardIcon;
    [NotCopied] private LocalisedText? cardTitle;
    [NotCopied] private LocalisedText? cardLine;
    [NotCopied] private Button? collapseButton;
    [NotCopied] private Action? onCollapse;

    /// <summary>Whether the expanded card is out.</summary>
    public bool IsExpanded => expanded is { ActiveSelf: true };

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsVisible => Owner.ActiveSelf;

    /// <summary>The house ad shown.</summary>
    public HouseAd? Ad { get; private set; }

    /// <summary>The button that collapses the expanded card.</summary>
    public Button CollapseButton => collapseButton ?? throw new InvalidOperationException("The banner is not built");

    public static BannerView Create(World world, int sortingOrder, Action collapse)
    {
        var root = AdUi.OverlayRoot(world, "BannerView", sortingOrder);
        var view = root.AddComponent<BannerView>();
        view.onCollapse = collapse;
        var stripRect = AdUi.Element(world, "Strip", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -TopInset - StripHeight), new Vector2(0f, -TopInset));
        view.strip = AdUi.Fill(stripRect, Color.White, raycast: true);
        var tag = AdUi.Box(world, "AdTag", stripRect.Owner, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(70f, 40f));
        AdUi.Fill(tag, Color.White);
        AdUi.Term(AdUi.Stretch(world, "Label", tag.Owner), "ad_label", 24f, HouseAd.Ink);
        view.stripTitle = AdUi.Term(AdUi.Element(world, "Title", stripRect.Owner, new Vector2(0.15f, 0f), new Vector2(0.68f, 1f), Vector2.Zero, Vector2.Zero), "", 30f, HouseAd.Ink);
        var stripCta = AdUi.Element(world, "CallToAction", stripRect.Owner, new Vector2(0.7f, 0.2f), new Vector2(0.97f, 0.8f), Vector2.Zero, Vector2.Zero);
        view.stripCta = AdUi.Fill(stripCta, Color.White);
        AdUi.Term(AdUi.Stretch(world, "Label", stripCta.Owner), "ad_cta", 26f, Color.White);

        var cardRect = AdUi.Element(world, "Expanded", root, new Vector2(0.04f, 1f), new Vector2(0.96f, 1f),
            new Vector2(0f, -TopInset - StripHeight - ExpandedHeight), new Vector2(0f, -TopInset - StripHeight));
        view.expanded = cardRect.Owner;
        AdUi.Fill(cardRect, Color.White, raycast: true);
        var band = AdUi.Element(world, "Band", cardRect.Owner, new Vector2(0f, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero);
        view.cardBand = AdUi.Fill(band, Color.White);
        view.cardIcon = AdUi.Fill(AdUi.Box(world, "Icon", band.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f)), Color.White);
        var cardCta = AdUi.Element(world, "CallToAction", cardRect.Owner, new Vector2(0.3f, 0.04f), new Vector2(0.7f, 0.2f), Vector2.Zero, Vector2.Zero);
        view.cardCta = AdUi.Fill(cardCta, Color.White);
        AdUi.Term(AdUi.Stretch(world, "Label", cardCta.Owner), "ad_cta", 28f, Color.White);
        view.cardTitle = AdUi.Term(AdUi.Element(world, "Title", cardRect.Owner, new Vector2(0.05f, 0.36f), new Vector2(0.95f, 0.5f), Vector2.Zero, Vector2.Zero), "", 38f, HouseAd.Ink);
        view.cardLine = AdUi.Term(AdUi.Element(world, "Line", cardRect.Owner, new Vector2(0.05f, 0.22f), new Vector2(0.95f, 0.36f), Vector2.Zero, Vector2.Zero), "", 26f, HouseAd.Ink);
        var close = AdUi.Box(world, "BtnCollapseBanner", cardRect.Owner, Vector2.One, new Vector2(-44f, -44f), new Vector2(76f, 76f));
        view.collapseButton = AdUi.Button(close, Color.White, () => view.onCollapse?.Invoke());
        AdUi.Label(AdUi.Stretch(world, "Arrow", close.Owner), "^", 44f, HouseAd.Ink);
        view.expanded.SetActive(false);
        return view;
    }

    /// <summary>Fills the banner with <paramref name="ad"/>, expanded or as a strip.</summary>
    public void Fill(HouseAd ad, bool expand)
    {
        Ad = ad;
        if (strip is not null)
            strip.Color = ad.Background;
        if (cardBand is not null)
            cardBand.Color = ad.Background;
        foreach (var accent in (Image?[])[stripCta, cardCta, cardIcon])
            if (accent is not null)
                accent.Color = ad.Accent;
        foreach (var text in (LocalisedText?[])[stripTitle, cardTitle])
            if (text is not null)
                text.Term = ad.TitleTerm;
        if (cardLine is not null)
            cardLine.Term = ad.LineTerm;
        expanded?.SetActive(expand);
    }

    public void Collapse() => expanded?.SetActive(false);

    public void SetVisible(bool visible) => Owner.SetActive(visible);
}
