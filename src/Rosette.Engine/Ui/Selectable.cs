using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// A control the player can press: it can be switched off (<see cref="Interactable"/>), it tints its
/// graphic while pressed or switched off, and pressing it makes it the selected element.
/// </summary>
public abstract class Selectable : Component, IPointerPressHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    /// <summary>Whether the control reacts; a switched-off control still hides what lies under it from touches.</summary>
    public bool Interactable
    {
        get => this.interactable;
        set
        {
            this.interactable = value;
            if (!value)
                IsPressed = false;
            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the control's state (the graphic on its own object when not set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } graphic ? graphic : targetGraphic = Owner.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            RefreshTint();
        }
    }

    /// <summary>Tint while neither pressed nor switched off.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while a finger holds the control.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while switched off.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the control reacts now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable => this.interactable && IsActiveAndEnabled;

    [NotCopied] private bool pressed;

    /// <summary>Whether a finger holds the control down.</summary>
    public bool IsPressed
    {
        get => this.pressed;
        protected set
        {
            this.pressed = value;
            RefreshTint();
        }
    }

    /// <summary>Whether this control holds the selection.</summary>
    public bool IsSelected => Owner.World.Services.Find<UiInput>()?.SelectedObject == Owner;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable)
            IsPressed = true;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    /// <summary>Called when another element (or none) takes the selection.</summary>
    protected internal virtual void OnDeselected()
    {
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => RefreshTint();

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        this.pressed = false;
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (TargetGraphic is not { } graphic)
            return;
        graphic.StateTint = !this.interactable ? DisabledTint : this.pressed ? PressedTint : NormalTint;
    }
}
