using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Localisation;

/// <summary>
/// Shows a localisation term in the <see cref="Ui.Text"/> of its object (or, without one, its
/// <see cref="WorldText"/>), and shows it again when the language changes. The world's <see cref="Localisation"/> service provides the texts; without one
/// the term itself is shown.
/// </summary>
public sealed class LocalisedText : Component
{
    private string term = "";
    private Text? target;
    private WorldText? worldTarget;
    [NotCopied] private Localisation? subscribed;

    /// <summary>The term shown.</summary>
    public string Term
    {
        get => this.term;
        set
        {
            this.term = value ?? "";
            Apply();
        }
    }

    /// <summary>The text written to (the text on this object when not set).</summary>
    public Text? Target
    {
        get => this.target is { IsDestroyed: false } target ? target : this.target = Owner.GetComponent<Text>();
        set => this.target = value;
    }

    /// <summary>The world text written to when there is no UI <see cref="Target"/> (the world text on this object when not set).</summary>
    public WorldText? WorldTarget
    {
        get => this.worldTarget is { IsDestroyed: false } worldTarget ? worldTarget : this.worldTarget = Owner.GetComponent<WorldText>();
        set => this.worldTarget = value;
    }

    /// <summary>The text the term translated to when last shown.</summary>
    public string TranslatedText { get; private set; } = "";

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        subscribed = World.Services.Find<Localisation>();
        subscribed?.Keep(this);
        Apply();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        subscribed?.Forget(this);
        subscribed = null;
    }

    internal void ShowAgain() => Apply();

    private void Apply()
    {
        if (this.term.Length == 0)
            return;
        var localisation = World.Services.Find<Localisation>();
        TranslatedText = localisation?.GetText(this.term) ?? this.term;
        if (Target is { } text)
            text.Content = TranslatedText;
        else if (WorldTarget is { } world)
            world.Content = TranslatedText;
    }
}
