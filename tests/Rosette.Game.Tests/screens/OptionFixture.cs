using Rosette.Engine.Core;
using Rosette.Game.Core;
using Rosette.Game.Play.Options;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Screens;

/// <summary>
/// The option panel open in "Play" on level 2 (chapter 0) over one option group of every kind:
/// k0 free, k1 cash 150, k2 cash 80 of level 5 (still locked), k3 star, k4 video, k5 free of
/// level 2 (the level in play, still locked). Level 6 is open from the start (chapter 2).
/// </summary>
internal sealed class OptionFixture
{
    public const int Group = 0;

    public OptionFixture(MediationSettings? mediation = null, Action<DataManager>? settings = null)
    {
        Screens = new ScreenFixture(mediation, settings);
        var data = Screens.Data;
        data.optionData.infoItemSelectOption[Group].infoOption =
        [
            Option("Plain", DataParamManager.TYPERESOURCE.NONE, 0, 0),
            Option("Gold", DataParamManager.TYPERESOURCE.CASH, 150f, 0),
            Option("Silk", DataParamManager.TYPERESOURCE.CASH, 80f, 5),
            Option("Star", DataParamManager.TYPERESOURCE.STAR, 0, 0),
            Option("Lace", DataParamManager.TYPERESOURCE.VIDEO, 0, 0),
            Option("Rose", DataParamManager.TYPERESOURCE.NONE, 0, 2),
        ];
        data.saveData.optionSave[Group].unlock = [0, 0, 0, 0, 0, 0];
        DataParamManager.currentLevel = 1;
        DataParamManager.currentChapter = 0;
        Gameplay = new FakeGameplay(Group);
        World.Services.Set<ISelectOptionGameplay>(Gameplay);

        var canvas = Screens.Screen.Owner;
        data.SetUpPanelForGamePlay(canvas.Transform);
        data.CalculateInfoForSelectOption(Group, resetUnlock: false);
        data.ShowSelectOptionPanel(true);
        Screens.RunSeconds(0.6);
    }

    public ScreenFixture Screens { get; }
    public World World => Screens.World;
    public DataManager Data => Screens.Data;
    public FakeGameplay Gameplay { get; }
    public AdsManager Ads => Screens.Ads;
    public OptionPanel Panel => Data.GetOptionPanel()!;
    public List<int> Unlock => Data.saveData.optionSave[Group].unlock;

    /// <summary>The shown slot of option k of the group.</summary>
    public SlotSelectOption SlotOf(int k)
    {
        var slots = new List<SlotSelectOption>();
        Panel.scroller!.Scroller!.Content!.Owner.GetComponentsInChildren(slots);
        return slots.Single(slot => slot.container!.Owner.ActiveSelf && Data.getInfoSelectOption[slot.GetIndex].index == k);
    }

    public bool PopupShows(string term) =>
        Data.popupMess is { IsDestroyed: false } popup && popup.IsOpen && popup.desText!.Term == term;

    private static OptionData.Info Option(string name, DataParamManager.TYPERESOURCE kind, float price, int level) =>
        new() { nameItem = name, typeUnlock = kind, price = price, level = level, sprite = "icons/" + name };
}
