using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// A control that reports a click when a finger goes down on it and lifts over it again without
/// dragging. On a click it holds the selection (readers of <see cref="UiInput.SelectedObject"/>
/// see which button was pressed) and then calls <see cref="OnClick"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click handlers.</summary>
    public UiEvent OnClick => onClick ??= new();

    // Handlers belong to this button: a copy made by instantiation starts without them.
    [NotCopied] private UiEvent? onClick;

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;
        UiInput.Of(World).SelectedObject = Owner;
        OnClick.Invoke();
    }
}
