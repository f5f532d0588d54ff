using Rosette.Engine.Animation;

namespace Rosette.Engine.Ui;

/// <summary>
/// A button that plays states of a <see cref="StateAnimation"/> (the one on its object when not
/// set): <see cref="PressedState"/> when a finger goes down, <see cref="NormalState"/> when it
/// lets go, and <see cref="ClickedState"/> on a click, before the click handlers run. An empty
/// state name plays nothing.
/// </summary>
public sealed class AnimatedButton : Button
{
    private StateAnimation? animation;

    /// <summary>The animation played.</summary>
    public StateAnimation? Animation
    {
        get => this.animation is { IsDestroyed: false } animation ? animation : this.animation = Owner.GetComponent<StateAnimation>();
        set => this.animation = value;
    }

    /// <summary>The state played while pressed.</summary>
    public string PressedState { get; set; } = "Pressed";

    /// <summary>The state played when the finger lets go.</summary>
    public string NormalState { get; set; } = "Normal";

    /// <summary>The state played on a click ("" for none; the release state then stays).</summary>
    public string ClickedState { get; set; } = "";

    /// <inheritdoc />
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable)
            _ = Play(PressedState);
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEvent pointer)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(pointer);
        if (wasPressed)
            _ = Play(NormalState);
    }

    /// <inheritdoc />
    public override void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            _ = Play(ClickedState);
        base.OnPointerClick(pointer);
    }

    /// <summary>Plays a state of the button's animation (a showing animation, for example); false when there is none to play.</summary>
    public bool Play(string state) => state.Length > 0 && Animation is { } animation && animation.Play(state);
}
