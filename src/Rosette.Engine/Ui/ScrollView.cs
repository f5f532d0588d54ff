using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, horizontally, vertically or both; after
/// the finger lifts the content coasts (slowing by <see cref="DecelerationRate"/> per second) and
/// stops at the ends, or springs back to them (<see cref="ScrollMovement.Elastic"/>). Positions are
/// also read and set as normalised values: 0 is the left or bottom end, 1 the right or top end.
/// Scrolling runs on unscaled time, so it works while a popup holds the game's time.
/// </summary>
public sealed partial class ScrollView : Component, IDragHandler
{
    private RectTransform? viewport;
    [NotCopied] private UiEvent<Vector2>? onValueChanged;
    [NotCopied] private Vector2 pointerStart;
    [NotCopied] private Vector2 contentStart;
    [NotCopied] private Vector2 previousPosition;
    [NotCopied] private bool hasPrevious;

    /// <summary>The moving rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (this object's rectangle when not set).</summary>
    public RectTransform Viewport
    {
        get => this.viewport is { IsDestroyed: false } viewport ? viewport : this.viewport = Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();
        set => this.viewport = value;
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the ends of the content.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic spring-back takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed coasting keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    [NotCopied] private Vector2 velocity;

    /// <summary>The content's speed in viewport units per second.</summary>
    public Vector2 Velocity
    {
        get => this.velocity;
        set => this.velocity = value;
    }

    /// <summary>Whether a finger is dragging the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged => onValueChanged ??= new();

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom end, 1 its top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Moves the content by <paramref name="delta"/> viewport units along the scrolling axes (a
    /// wheel); it stops at the ends unless the movement is unrestricted.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is null)
            return;
        this.velocity = Vector2.Zero;
        var position = ContentPosition() + Mask(delta);
        if (Movement != ScrollMovement.Unrestricted)
            position += CalculateOffset(position - ContentPosition());
        SetContentPosition(position);
    }

    /// <summary>Stops any coasting.</summary>
    public void StopMovement() => this.velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnPotentialDrag(PointerEvent pointer) => this.velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent pointer)
    {
        if (Content is null)
            return;
        // From where the finger went down, so the content stays under it once the drag starts.
        pointerStart = Viewport.ScreenToLocal(pointer.PressPosition);
        contentStart = ContentPosition();
        IsDragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging || Content is null)
            return;
        var delta = Mask(Viewport.ScreenToLocal(pointer.Position) - pointerStart);
        var position = contentStart + delta;
        var offset = CalculateOffset(position - ContentPosition());
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var viewSize = Viewport.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        IsDragging = false;
        this.velocity = Vector2.Zero;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>How far a pull past the end shows: less and less the further the finger goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);
}
