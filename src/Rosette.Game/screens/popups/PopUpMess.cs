using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The message popup: one translated message above every other panel, closed by its button.</summary>
public sealed class PopUpMess : UIProperties
{
    /// <summary>Drawing order of the popup when it has no screen to sit in: above the game's screens.</summary>
    public const int OwnCanvasOrder = 1000;

    /// <summary>The message text; its localisation term is the message key.</summary>
    public LocalisedText? desText;

    /// <summary>The title in the header; its term follows the message (<see cref="MessageKeys.TitleOf"/>).</summary>
    public LocalisedText? titleText;

    /// <summary>The close button.</summary>
    public Button? btnClose;

    [NotCopied] private Action? close;

    protected override void OnCreated()
    {
        close = CloseMe;
        btnClose?.OnClick.AddListener(close);
    }

    /// <summary>Shows localisation term <paramref name="value"/>; a second message replaces the first.</summary>
    public void OpenMe(string value)
    {
        if (desText is not null)
            desText.Term = value;
        if (titleText is not null)
            titleText.Term = MessageKeys.TitleOf(value);
        SetRect();
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
    }

    /// <summary>Raised each time the popup is closed.</summary>
    public event Action? Closed;

    public void CloseMe()
    {
        Owner.SetActive(false);
        Closed?.Invoke();
    }
}
