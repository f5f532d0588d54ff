using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// One native ad slot: a card (picture, headline, call to action, the ad mark and the ad-choices dot)
/// that the ad manager parks under its own holder and moves into a screen's native ad slot. While no
/// ad is loaded it shows its fallback look (an empty picture frame, no text).
/// </summary>
public sealed class NativeAdsInfo
{
    /// <summary>Width and height of the card, in canvas units.</summary>
    public static readonly Vector2 CardSize = new(620f, 150f);

    /// <summary>The picture shown while no ad is loaded.</summary>
    public const string FallbackIcon = "Frame";

    private static readonly Color ChoicesTint = Color.FromHex("#B79CFF");

    public required SceneObject panel;
    public required Image adIcon;
    public required Image adChoices;
    public required LocalisedText adHeadlineText;
    public required LocalisedText adCallToActionText;
    public required Image callToAction;
    public bool loaded;
    public NativeAdContent? nativeAd;

    /// <summary>Makes the card, inactive, under <paramref name="holder"/>.</summary>
    public static NativeAdsInfo Create(World world, SceneObject holder)
    {
        var card = AdUi.Element(world, "NativeAd", holder, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(-CardSize.X / 2f, 0f), new Vector2(CardSize.X / 2f, CardSize.Y));
        AdUi.Panel(card, world);
        var icon = AdUi.Art(AdUi.Box(world, "Icon", card.Owner, new Vector2(0f, 0.5f), new Vector2(78f, 2f), new Vector2(116f, 116f)), world, FallbackIcon);
        var choices = AdUi.Art(AdUi.Box(world, "AdChoices", card.Owner, Vector2.One, new Vector2(-30f, -28f), new Vector2(22f, 22f)), world, "RingDot", ChoicesTint);
        AdUi.Tag(world, card.Owner, 7f, 5f, 34f);
        var headline = AdUi.Term(AdUi.Element(world, "Headline", card.Owner, new Vector2(0f, 0.52f), new Vector2(1f, 0.92f), new Vector2(150f, 0f), new Vector2(-46f, 0f)), "", 28f, HouseAd.Ink);
        var cta = AdUi.Element(world, "CallToAction", card.Owner, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(300f, 14f), new Vector2(-24f, 80f));
        var ctaImage = AdUi.Art(cta, world, "ButtonPrimary");
        var callToAction = AdUi.Term(AdUi.Element(world, "Label", cta.Owner, Vector2.Zero, Vector2.One, new Vector2(0f, 4f), Vector2.Zero), "", 26f, Color.White);
        cta.Owner.SetActive(false);
        card.Owner.SetActive(false);
        return new NativeAdsInfo
        {
            panel = card.Owner, adIcon = icon, adChoices = choices, adHeadlineText = headline, adCallToActionText = callToAction, callToAction = ctaImage,
        };
    }

    /// <summary>
    /// Places the card on the slot it was just moved into, standing on the slot's foot: set afresh
    /// each time, since where it was parked before (a slot of another size) must not carry over.
    /// </summary>
    public void StandOnSlot()
    {
        if (panel.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.OffsetMin = new Vector2(-CardSize.X / 2f, 0f);
        rect.OffsetMax = new Vector2(CardSize.X / 2f, CardSize.Y);
    }

    /// <summary>Shows a loaded ad's picture, headline and call to action.</summary>
    public void Show(NativeAdContent ad)
    {
        nativeAd = ad;
        loaded = true;
        var world = panel.World;
        AdUi.SetArt(adIcon, world, ad.Ad.Art);
        AdUi.SetArt(callToAction, world, ad.Ad.ButtonArt);
        callToAction.Owner.SetActive(true);
        adChoices.Color = ad.Ad.Accent;
        adHeadlineText.Term = ad.HeadlineTerm;
        adCallToActionText.Term = ad.CallToActionTerm;
    }

    /// <summary>Puts the fallback look back.</summary>
    public void ShowFallback()
    {
        AdUi.SetArt(adIcon, panel.World, FallbackIcon);
        adChoices.Color = ChoicesTint;
        if (!loaded)
            callToAction.Owner.SetActive(false);
    }
}
