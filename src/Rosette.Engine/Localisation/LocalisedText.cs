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
    private string _term = "";
    private Text? _target;
    private WorldText? _worldTarget;
    [NotCopied] private Localisation? _subscribed;

    /// <summary>The term shown.</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Apply();
        }
    }

    /// <summary>The text written to (the text on this object when not set).</summary>
    public Text? Target
    {
        get => _target is { IsDestroyed: false } target ? target : _target = Owner.GetComponent<Text>();
        set => _target = value;
    }

    /// <summary>The world text written to when there is no UI <see cref="Target"/> (the world text on this object when not set).</summary>
    public WorldText? WorldTarget
    {
        get => _worldTarget is { IsDestroyed: false } target ? target : _worldTarget = Owner.GetComponent<WorldText>();
        set => _worldTarget = value;
    }

    /// <summary>The text the term translated to when last shown.</summary>
    public string TranslatedText { get; private set; } = "";

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        _subscribed = World.Services.Find<Localisation>();
        if (_subscribed is not null)
            _subscribed.LanguageChanged += OnLanguageChanged;
        Apply();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        if (_subscribed is not null)
            _subscribed.LanguageChanged -= OnLanguageChanged;
        _subscribed = null;
    }

    private void OnLanguageChanged(string language) => Apply();

    private void Apply()
    {
        if (_term.Length == 0)
            return;
        var localisation = World.Services.Find<Localisation>();
        TranslatedText = localisation?.GetText(_term) ?? _term;
        if (Target is { } text)
            text.Content = TranslatedText;
        else if (WorldTarget is { } world)
            world.Content = TranslatedText;
    }
}
