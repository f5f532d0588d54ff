using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the world. Its rectangle is the screen measured in canvas
/// units: the scale factor makes the reference resolution (720 × 1280) fit the screen's width, its
/// height, or a blend of both (<see cref="MatchWidthOrHeight"/>, 0 = width, 1 = height, blended on a
/// logarithmic scale). Elements draw depth-first in sibling order, so a later sibling covers an
/// earlier one; touches go the other way round (<see cref="UiInput"/>).
/// </summary>
public sealed partial class Canvas : Component, IDrawable
{
    private float match;
    [NotCopied] private RectTransform? rect;

    /// <summary>The resolution the layout is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    /// <summary>0 scales by the screen's width, 1 by its height, values between blend them.</summary>
    public float MatchWidthOrHeight
    {
        get => this.match;
        set => this.match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Order among canvases (and other screen drawables): higher draws later, above.</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public DrawSpace Space => DrawSpace.Screen;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => ComputeScaleFactor(ScreenSize, ReferenceResolution, this.match);

    /// <summary>The canvas's size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>Whether this canvas is the root of its tree (a canvas under another canvas's tree is drawn by that one).</summary>
    public bool IsRoot => FindParentCanvas() is null;

    /// <summary>The root rectangle of this canvas.</summary>
    public RectTransform Rect => this.rect is { IsDestroyed: false } rect ? rect : this.rect = Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    private Vector2 ScreenSize => new(World.Screen.Width, World.Screen.Height);

    /// <summary>The scale that makes <paramref name="reference"/> fit <paramref name="screen"/> for a match value.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>A point in canvas units from the lower-left corner, in screen pixels (y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Places the root so that its rectangle covers the screen; called before layout is read.</summary>
    internal void PlaceRoot()
    {
        var scale = ScaleFactor;
        var screen = ScreenSize;
        var rect = Rect;
        var position = new Vector3(screen / 2f, 0f);
        if (Transform.LocalPosition != position)
            Transform.LocalPosition = position;
        var scale3 = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != scale3)
            Transform.LocalScale = scale3;
        rect.SetRootPivot();
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Canvas>() is { } canvas && !canvas.IsDestroyed)
                return canvas;
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        Rect.CanvasChanged();
        UiInput.Of(World).Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        Rect.CanvasChanged();
        UiInput.Of(World).Unregister(this);
    }

    /// <inheritdoc />
    protected internal override void OnFrame() => UiInput.Of(World).ProcessFrame();
}
