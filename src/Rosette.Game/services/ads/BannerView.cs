using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Screens;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// The in-window banner: a house-ad strip across the top of the screen, just below the active
/// screen's top bar (whose buttons stay in reach), and, while expanded, a larger card below it with a
/// button that collapses it. Drawn above the screens and below full-screen ads, except while a popup
/// of the screen is open: then it draws under the screens, so the popup's shade covers it too.
/// Its touches stay on the banner.
/// </summary>
public sealed class BannerView : Component
{
    /// <summary>Height of the strip and of the expanded card, in canvas units.</summary>
    public const float StripHeight = 100f;
    public const float ExpandedHeight = 220f;

    /// <summary>Where the banner draws while a popup of the screen is open: above the world, under every screen.</summary>
    public const int UnderScreensOrder = -100;

    /// <summary>The widest the banner grows, in canvas units: the width of the game's portrait column.</summary>
    public const float MaxWidth = 720f;

    [NotCopied] private Canvas? canvas;
    [NotCopied] private RectTransform? stripRect;
    [NotCopied] private RectTransform? cardRect;
    [NotCopied] private Image? stripArt;
    [NotCopied] private Image? stripCta;
    [NotCopied] private Image? cardArt;
    [NotCopied] private Image? cardCta;
    [NotCopied] private LocalisedText? stripTitle;
    [NotCopied] private LocalisedText? cardTitle;
    [NotCopied] private LocalisedText? cardLine;
    [NotCopied] private Button? collapseButton;
    [NotCopied] private Action? onCollapse;
    private int overOrder;
    private float top = -1f;
    private float width = -1f;

    /// <summary>Whether the expanded card is out.</summary>
    public bool IsExpanded => cardRect is { Owner.ActiveSelf: true };

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsVisible => Owner.ActiveSelf;

    /// <summary>Whether the banner draws under the screens (a popup of the screen is open).</summary>
    public bool IsUnderScreens => canvas is { } c && c.SortingOrder == UnderScreensOrder;

    /// <summary>The house ad shown.</summary>
    public HouseAd? Ad { get; private set; }

    /// <summary>The button that collapses the expanded card.</summary>
    public Button CollapseButton => collapseButton ?? throw new InvalidOperationException("The banner is not built");

    /// <summary>The strip's top edge, in canvas units below the top of the screen.</summary>
    public float Top => top;

    /// <summary>
    /// While expanded and on screen: the screen rows (pixels from the top) where the strip ends and
    /// where the expanded card ends, for the level to be fitted below.
    /// </summary>
    public (float StripBottom, float CardBottom)? ExpandedRows
    {
        get
        {
            if (!IsVisible || !IsExpanded || stripRect is null || cardRect is null)
                return null;
            float height = World.Screen.Height;
            return (height - stripRect.ScreenRect.Y, height - cardRect.ScreenRect.Y);
        }
    }

    public static BannerView Create(World world, int sortingOrder, Action collapse)
    {
        var root = AdUi.OverlayRoot(world, "BannerView", sortingOrder);
        var view = root.AddComponent<BannerView>();
        view.canvas = root.GetComponent<Canvas>();
        view.overOrder = sortingOrder;
        view.onCollapse = collapse;

        var strip = AdUi.Element(world, "Strip", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        view.stripRect = strip;
        AdUi.Panel(AdUi.Stretch(world, "Back", strip.Owner), world);
        view.stripArt = AdUi.Art(AdUi.Box(world, "Art", strip.Owner, new Vector2(0f, 0.5f), new Vector2(74f, -2f), new Vector2(76f, 76f)), world, "AdChapters");
        AdUi.Tag(world, strip.Owner, 14f, 6f, 32f);
        view.stripTitle = AdUi.Term(AdUi.Element(world, "Title", strip.Owner, new Vector2(0f, 0f), new Vector2(0.7f, 1f), new Vector2(124f, 4f), new Vector2(0f, -4f)), "", 28f, HouseAd.Ink);
        var stripCta = AdUi.Box(world, "CallToAction", strip.Owner, new Vector2(1f, 0.5f), new Vector2(-118f, 0f), new Vector2(196f, 72f));
        view.stripCta = AdUi.Pill(world, stripCta, "ButtonPrimary", "ad_cta", 26f);

        var card = AdUi.Element(world, "Expanded", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        view.cardRect = card;
        AdUi.Panel(AdUi.Stretch(world, "Back", card.Owner), world);
        var stage = AdUi.Element(world, "Stage", card.Owner, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(20f, 20f), new Vector2(200f, -20f));
        view.cardArt = AdUi.Art(stage, world, "AdChapters");
        view.cardArt.PreserveAspect = true;
        AdUi.Tag(world, card.Owner, 10f, 10f, 40f);
        view.cardTitle = AdUi.Term(AdUi.Element(world, "Title", card.Owner, new Vector2(0f, 0.56f), new Vector2(1f, 0.92f), new Vector2(214f, 0f), new Vector2(-70f, 0f)), "", 34f, HouseAd.Ink);
        view.cardLine = AdUi.Term(AdUi.Element(world, "Line", card.Owner, new Vector2(0f, 0.38f), new Vector2(1f, 0.58f), new Vector2(214f, 0f), new Vector2(-24f, 0f)), "", 24f, HouseAd.Ink);
        var cardCta = AdUi.Element(world, "CallToAction", card.Owner, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(250f, 22f), new Vector2(-60f, 100f));
        view.cardCta = AdUi.Pill(world, cardCta, "ButtonPrimary", "ad_cta", 30f);
        var close = AdUi.Box(world, "BtnCollapseBanner", card.Owner, Vector2.One, new Vector2(-42f, -42f), new Vector2(64f, 64f));
        view.collapseButton = AdUi.RoundButton(world, close, "IconCollapse", () => view.onCollapse?.Invoke());
        card.Owner.SetActive(false);
        view.Place(110f);
        return view;
    }

    /// <summary>Fills the banner with <paramref name="ad"/>, expanded or as a strip.</summary>
    public void Fill(HouseAd ad, bool expand)
    {
        Ad = ad;
        foreach (var art in (Image?[])[stripArt, cardArt])
            AdUi.SetArt(art, World, ad.Art);
        foreach (var cta in (Image?[])[stripCta, cardCta])
            AdUi.SetArt(cta, World, ad.ButtonArt);
        foreach (var text in (LocalisedText?[])[stripTitle, cardTitle])
            if (text is not null)
                text.Term = ad.TitleTerm;
        if (cardLine is not null)
            cardLine.Term = ad.LineTerm;
        cardRect?.Owner.SetActive(expand);
    }

    public void Collapse() => cardRect?.Owner.SetActive(false);

    public void SetVisible(bool visible) => Owner.SetActive(visible);

    protected override void OnFrame()
    {
        var screen = ActiveScreen();
        Place(screen?.BannerTop ?? UIParent.DefaultBannerTop);
        if (canvas is not null)
            canvas.SortingOrder = screen is { HasPopUpOverScreen: true } ? UnderScreensOrder : overOrder;
    }

    // The screen manager of the active scene, through the screens' own statics: cheap enough for every frame.
    private UIParent? ActiveScreen()
    {
        UIParent? screen = World.Scenes.Active.Name switch
        {
            SceneNames.Menu => MenuUIManager.instance,
            SceneNames.Play => GamePlayUIManager.Instance,
            _ => null,
        };
        return screen is { IsDestroyed: false } ? screen : null;
    }

    // The strip sits below the screen's top bar, the card below the strip; both across the screen,
    // or across the game's portrait column on a wide one.
    private void Place(float newTop)
    {
        float newWidth = MathF.Min(canvas is { } c && c.Size.X > 0f ? c.Size.X : MaxWidth, MaxWidth);
        if ((newTop == top && newWidth == width) || stripRect is null || cardRect is null)
            return;
        top = newTop;
        width = newWidth;
        float half = width / 2f, cardHalf = half - (width * 0.03f);
        stripRect.OffsetMin = new Vector2(-half, -top - StripHeight);
        stripRect.OffsetMax = new Vector2(half, -top);
        cardRect.OffsetMin = new Vector2(-cardHalf, -top - StripHeight - ExpandedHeight - 6f);
        cardRect.OffsetMax = new Vector2(cardHalf, -top - StripHeight - 6f);
    }
}
