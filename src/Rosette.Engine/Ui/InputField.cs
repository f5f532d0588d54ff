using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// An editable line (or block) of text. A click focuses it; while focused (it holds the selection)
/// it reads the typed characters of an <see cref="ITextInputSource"/> each frame, inserting them at
/// the caret, and draws a blinking caret. Enter (one-line fields) or selecting something else ends
/// the edit.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler, ICanvasDrawable
{
    private const float BlinkSeconds = 0.5f;
    private string value = "";
    private int caret;
    [NotCopied] private UiEvent<string>? onValueChanged;
    [NotCopied] private UiEvent<string>? onEndEdit;
    [NotCopied] private double focusedAt;

    /// <summary>The text component that shows the value (shown as written: tags are not read).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead while the value is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Where typed characters come from (the world's registered source when not set).</summary>
    public ITextInputSource? TextInput { get; set; }

    /// <summary>The most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Whether Enter starts a new line instead of ending the edit.</summary>
    public bool MultiLine { get; set; }

    /// <summary>The caret's colour.</summary>
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Called with the value after each change.</summary>
    public UiEvent<string> OnValueChanged => onValueChanged ??= new();

    /// <summary>Called with the value when an edit ends.</summary>
    public UiEvent<string> OnEndEdit => onEndEdit ??= new();

    /// <summary>The text; setting it cuts it to <see cref="CharacterLimit"/> and puts the caret at its end.</summary>
    public string Value
    {
        get => this.value;
        set
        {
            var text = Limit(value ?? "");
            if (text == this.value)
                return;
            this.value = text;
            this.caret = text.Length;
            Show();
            OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => this.caret;
        set => this.caret = Math.Clamp(value, 0, this.value.Length);
    }

    /// <summary>Starts editing: the field takes the selection and forgets characters typed before.</summary>
    public void Focus()
    {
        if (!IsInteractable)
            return;
        UiInput.Of(World).SelectedObject = Owner;
        if (IsFocused)
            return;
        IsFocused = true;
        focusedAt = Time.UnscaledTimeSinceStart;
        Source?.Clear();
        this.caret = this.value.Length;
    }

    /// <summary>Ends editing (and gives up the selection if it holds it).</summary>
    public void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        var input = UiInput.Of(World);
        if (input.SelectedObject == Owner)
            input.SelectedObject = null;
        OnEndEdit.Invoke(this.value);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent pointer) => Focus();

    /// <inheritdoc />
    protected internal override void OnDeselected() => EndEdit();

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        EndEdit();
        base.OnDisabled();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!IsFocused || Source is not { } source)
            return;
        var changed = false;
        while (IsFocused && source.TryRead(out var c))
            changed |= Apply(c);
        if (changed)
        {
            focusedAt = Time.UnscaledTimeSinceStart;
            Show();
            OnValueChanged.Invoke(this.value);
        }
    }

    private ITextInputSource? Source => TextInput ?? World.Services.Find<ITextInputSource>();

    /// <summary>Applies one typed character; true when the value changed.</summary>
    private bool Apply(char c)
    {
        switch (c)
        {
            case '\b':
                if (this.caret == 0)
                    return false;
                this.value = this.value.Remove(--this.caret, 1);
                return true;
            case '\u007f':
                if (this.caret >= this.value.Length)
                    return false;
                this.value = this.value.Remove(this.caret, 1);
                return true;
            case '\r':
            case '\n':
                if (!MultiLine)
                {
                    EndEdit();
                    return false;
                }
                return Insert('\n');
            default:
                return !char.IsControl(c) && Insert(c);
        }
    }

    private bool Insert(char c)
    {
        if (CharacterLimit > 0 && this.value.Length >= CharacterLimit)
            return false;
        this.value = this.value.Insert(this.caret++, c.ToString());
        return true;
    }

    private string Limit(string text) => CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;

    private void Show()
    {
        if (TextComponent is { IsDestroyed: false } text)
        {
            text.RichText = false;
            text.Content = this.value;
        }
        if (Placeholder is { IsDestroyed: false } placeholder)
            placeholder.Enabled = this.value.Length == 0;
    }
}
