/*
 * Shows and hides the no-connection panel: OnCreated hooks the button to BtnClose, OpenMe brings
 * the panel up, and BtnClose hides it and then calls the native ads check.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The no-connection warning, above every other panel, closed by its button.</summary>
public sealed class WarningInterNetPanel : UIProperties
{
    public Button? btnClose;

    [NotCopied] private Action? close;

    protected override void OnCreated()
    {
        close = BtnClose;
        btnClose?.OnClick.AddListener(close);
    }

    public void OpenMe()
    {
        SetRect();
        Owner.SetActive(true);
        // OpenMe moves it behind no sibling, so panels opened earlier stay underneath.
        Transform.SetAsLastSibling();
    }

    public void BtnClose()
    {
        SoundClickButton(1);
        Owner.SetActive(false);
        CheckDisplayNativeAdsWhenClose();
    }
}
