using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Screens;

namespace Rosette.Game.Services.Ads;

/// <summary>Small builders for the live widgets of the in-window ads and service dialogs.</summary>
internal static class AdUi
{
    public static RectTransform Element(World world, string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    public static RectTransform Stretch(World world, string name, SceneObject parent, float inset = 0f) =>
        Element(world, name, parent, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Box(World world, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size) =>
        Element(world, name, parent, anchor, anchor, offset - (size / 2f), offset + (size / 2f));

    // The widgets themselves are the screens' own: only the objects they sit on are live here.
    public static Image Fill(RectTransform rect, Color color, bool raycast = false) => UiBuild.Image(rect, null, color, raycast);

    public static Text Label(RectTransform rect, string content, float size, Color color) => UiBuild.Text(rect, content, size, color);

    /// <summary>A text that shows a localisation term in the current language.</summary>
    public static LocalisedText Term(RectTransform rect, string term, float size, Color color) => UiBuild.Translated(rect, term, size, color);

    /// <summary>A picture of the UI atlas (a plain colour when the content lacks it).</summary>
    public static Image Art(RectTransform rect, World world, string region, Color? tint = null, bool raycast = false) =>
        UiBuild.Image(rect, UiBuild.UiSprite(world, region), tint ?? Color.White, raycast);

    /// <summary>The game's rounded cream panel, its corners kept whatever its size.</summary>
    public static Image Panel(RectTransform rect, World world, bool raycast = true)
    {
        var image = Art(rect, world, "Panel", null, raycast);
        image.SliceBorder = new System.Numerics.Vector4(56f);
        return image;
    }

    /// <summary>Shows <paramref name="region"/> of the UI atlas on <paramref name="image"/>.</summary>
    public static void SetArt(Image? image, World world, string region)
    {
        if (image is not null)
            image.Sprite = UiBuild.UiSprite(world, region);
    }

    /// <summary>
    /// The mark every ad carries: "Ad" (in the player's language) on a small lavender pill whose top-left
    /// corner is <paramref name="left"/>, <paramref name="top"/> in from its parent's; wide enough for the
    /// longest of the shipped languages' words.
    /// </summary>
    public static void Tag(World world, SceneObject parent, float left, float top, float height)
    {
        var tag = Element(world, "AdTag", parent, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -top - height), new Vector2(left + (height * 2.6f), -top));
        Art(tag, world, "AdTag");
        Term(Stretch(world, "Label", tag.Owner), "ad_label", height * 0.55f, HouseAd.Ink);
    }

    /// <summary>The game's round pink button with a white pictogram.</summary>
    public static Button RoundButton(World world, RectTransform rect, string icon, Action onClick)
    {
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        button.OnClick.AddListener(onClick);
        var size = rect.OffsetMax - rect.OffsetMin;
        Art(Box(world, "Icon", rect.Owner, new Vector2(0.5f), new Vector2(0f, size.Y * 0.03f), size * 0.5f), world, icon);
        return button;
    }

    /// <summary>The game's pill button with a translated label.</summary>
    public static Image Pill(World world, RectTransform rect, string art, string term, float size)
    {
        var image = Art(rect, world, art);
        Term(Element(world, "Label", rect.Owner, Vector2.Zero, Vector2.One, new Vector2(0f, 2f), Vector2.Zero), term, size, Color.White);
        return image;
    }

    public static Button Button(RectTransform rect, Color color, Action onClick)
    {
        var image = Fill(rect, color, raycast: true);
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A root canvas drawn above the game's screens, kept across scene loads, hidden.</summary>
    public static SceneObject OverlayRoot(World world, string name, int sortingOrder)
    {
        var root = world.CreateObject(name);
        root.SetActive(false);
        world.SurviveSceneLoads(root);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<OverlayCanvasShape>();
        return root;
    }
}
