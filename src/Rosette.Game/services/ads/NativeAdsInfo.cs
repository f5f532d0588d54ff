using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// One native ad slot: a card (icon, headline, call to action, the ad mark) that the ad manager parks
/// under its own holder and moves into a screen's native ad slot. While no ad is loaded it shows its
/// fallback look (the game's own colours, no text).
/// </summary>
public sealed class NativeAdsInfo
{
    /// <summary>Width and height of the card, in canvas units.</summary>
    public static readonly Vector2 CardSize = new(620f, 150f);

    private static readonly Color FallbackIcon = Color.FromHex("#FFD9E2");

    public required SceneObject panel;
    public required Image adIcon;
    public required Image adChoices;
    public required LocalisedText adHeadlineText;
    public required LocalisedText adCallToActionText;
    public bool loaded;
    public NativeAdContent? nativeAd;

    /// <summary>Makes the card, inactive, under <paramref name="holder"/>.</summary>
    public static NativeAdsInfo Create(World world, SceneObject holder)
    {
        var card = AdUi.Element(world, "NativeAd", holder, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(-CardSize.X / 2f, 0f), new Vector2(CardSize.X / 2f, CardSize.Y));
        AdUi.Fill(card, Color.White, raycast: true);
        var icon = AdUi.Fill(AdUi.Box(world, "Icon", card.Owner, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(120f, 120f)), FallbackIcon);
        var choices = AdUi.Fill(AdUi.Box(world, "AdChoices", card.Owner, Vector2.One, new Vector2(-20f, -20f), new Vector2(28f, 28f)), FallbackIcon);
        var mark = AdUi.Box(world, "AdTag", card.Owner, new Vector2(0f, 1f), new Vector2(32f, -18f), new Vector2(52f, 30f));
        AdUi.Term(mark, "ad_label", 20f, HouseAd.Ink);
        var headline = AdUi.Term(AdUi.Element(world, "Headline", card.Owner, new Vector2(0.26f, 0.45f), new Vector2(0.95f, 0.95f), Vector2.Zero, Vector2.Zero), "", 30f, HouseAd.Ink);
        var cta = AdUi.Element(world, "CallToAction", card.Owner, new Vector2(0.55f, 0.08f), new Vector2(0.95f, 0.42f), Vector2.Zero, Vector2.Zero);
        AdUi.Fill(cta, Color.FromHex("#FF6FA8"));
        var callToAction = AdUi.Term(AdUi.Stretch(world, "Label", cta.Owner), "", 26f, Color.White);
        card.Owner.SetActive(false);
        return new NativeAdsInfo { panel = card.Owner, adIcon = icon, adChoices = choices, adHeadlineText = headline, adCallToActionText = callToAction };
    }

    /// <summary>Shows a loaded ad's headline, call to action and colours.</summary>
    public void Show(NativeAdContent ad)
    {
        nativeAd = ad;
        loaded = true;
        adIcon.Color = ad.Ad.Accent;
        adChoices.Color = ad.Ad.Background;
        adHeadlineText.Term = ad.HeadlineTerm;
        adCallToActionText.Term = ad.CallToActionTerm;
    }

    /// <summary>Puts the fallback look back.</summary>
    public void ShowFallback()
    {
        adIcon.Color = FallbackIcon;
        adChoices.Color = FallbackIcon;
    }
}
