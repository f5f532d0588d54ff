using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>An on/off switch: a click flips it, its check mark shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? checkmark;
    [NotCopied] private UiEvent<bool>? onValueChanged;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark
    {
        get => this.checkmark;
        set
        {
            this.checkmark = value;
            ShowState();
        }
    }

    /// <summary>Whether the switch is on; setting it to a new value calls <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Called with the new state after it changed.</summary>
    public UiEvent<bool> OnValueChanged => onValueChanged ??= new();

    /// <summary>Sets the state without calling the handlers (to show a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;
        UiInput.Of(World).SelectedObject = Owner;
        IsOn = !isOn;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowState();
    }

    private void ShowState()
    {
        if (this.checkmark is { IsDestroyed: false } checkmark)
            checkmark.Enabled = isOn;
    }
}
