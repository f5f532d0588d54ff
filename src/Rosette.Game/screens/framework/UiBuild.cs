using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>Small builders for panel templates composed in code (template objects, canvas units).</summary>
internal static class UiBuild
{
    /// <summary>A template element whose corners sit at <paramref name="offsetMin"/>/<paramref name="offsetMax"/> from its anchors.</summary>
    public static RectTransform Element(World world, string name, SceneObject? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var obj = world.CreateTemplate(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>An element covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(World world, string name, SceneObject? parent, float inset = 0f) =>
        Element(world, name, parent, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>An element of a fixed size placed at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Box(World world, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var half = size / 2f;
        return Element(world, name, parent, anchor, anchor, offset - half, offset + half);
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Text(RectTransform rect, string content, float size, Color color)
    {
        var text = rect.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.RaycastTarget = false;
        return text;
    }

    public static LocalisedText Translated(RectTransform rect, string term, float size, Color color)
    {
        Text(rect, term, size, color);
        var localised = rect.Owner.AddComponent<LocalisedText>();
        localised.Term = term;
        return localised;
    }

    /// <summary>Keeps a label on one line inside its box, drawn smaller when a language makes it long.</summary>
    public static LocalisedText FitOneLine(LocalisedText localised)
    {
        if (localised.Owner.GetComponent<Text>() is { } text)
        {
            text.Wrap = false;
            text.ShrinkToFit = true;
        }
        return localised;
    }

    public static Button Button(RectTransform rect, Sprite? sprite, Color color)
    {
        var image = Image(rect, sprite, color, raycast: true);
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// Makes <paramref name="viewport"/> a clipped, touch-catching scroller with a recycled list of one axis;
    /// its content grows from the top (vertical) or the left (horizontal).
    /// </summary>
    public static RecycledList RecycledList(World world, RectTransform viewport, bool vertical)
    {
        Image(viewport, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = vertical
            ? Element(world, "Content", viewport.Owner, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero)
            : Element(world, "Content", viewport.Owner, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        content.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        scroll.Content = content;
        var list = viewport.Owner.AddComponent<RecycledList>();
        list.Scroller = scroll;
        return list;
    }

    /// <summary>A sprite of the UI atlas, or none (a plain colour is drawn) when the content lacks it.</summary>
    public static Sprite? UiSprite(World world, string region) =>
        world.Sprites.Atlas("ui") is { } atlas && atlas.TryGetValue(region, out var sprite) ? sprite : null;
}
