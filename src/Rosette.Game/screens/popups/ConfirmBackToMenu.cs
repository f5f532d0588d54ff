/*
 * Both buttons are wired once on creation, and either answer hides the popup: staying hands over
 * to SettingPopUp.ResumeAfterClose, while leaving runs SettingPopUp.GoHome first and
 * ShowInterAllGame after it, the latter only when a DataManager instance exists.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>Asks before leaving a level for the menu; staying closes it and play resumes.</summary>
public sealed class ConfirmBackToMenu : UIProperties
{
    public Button? btnClose;
    public Button? btnHome;

    protected override void OnCreated()
    {
        btnClose?.OnClick.AddListener(BtnClose);
        btnHome?.OnClick.AddListener(BtnHome);
    }

    public void OpenMe()
    {
        SetRect();
        Owner.SetActive(true);
        // Later siblings draw over earlier ones.
        Transform.SetAsLastSibling();
    }

    public void BtnClose()
    {
        Owner.SetActive(false);
        SoundClickButton(1);
        SettingPopUp.ResumeAfterClose(World);
    }

    public void BtnHome()
    {
        SoundClickButton(0);
        Owner.SetActive(false);
        SettingPopUp.GoHome(World);
        Core.DataManager.instance?.ShowInterAllGame("BtnBackToMenu");
    }
}
