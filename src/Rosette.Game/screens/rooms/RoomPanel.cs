using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// The room panel over the room: the items of the room on show to buy, the room list, and the button
/// that makes the room on show the one behind the menu. Every button is ignored while a bought item
/// fades in.
/// </summary>
public sealed class RoomPanel : UIProperties
{
    public ScrollView? sc;
    public Text? cashText;
    public SceneObject? btnSetHomePage;
    public SceneObject? warningNewRoom;
    public SelectRoomPanel? selectRoomPanel;
    public List<ItemDisplay> itemDisplay = [];
    public Button? btnClose;
    public Button? btnShowSelectRoom;

    /// <summary>Width of an item entry and the gap after it, canvas units, for laying out the entries on show.</summary>
    public float entryWidth = 200f;
    public float entrySpacing = 16f;
    public float entryPadding = 20f;

    [NotCopied] public DataManager? dataController;
    [NotCopied] public bool wait;
    [NotCopied] public int currentRoom;
    [NotCopied] private Action? displayCash;

    /// <summary>An item is being revealed; the panel's buttons do nothing meanwhile.</summary>
    public bool Wait
    {
        get => wait;
        set => wait = value;
    }

    /// <summary>The room shown in the panel.</summary>
    public int CurrentRoom
    {
        get => currentRoom;
        set => currentRoom = value;
    }

    protected override void OnCreated()
    {
        btnClose?.OnClick.AddListener(BtnClose);
        btnShowSelectRoom?.OnClick.AddListener(BtnShowSelectRoom);
        btnSetHomePage?.GetComponent<Button>()?.OnClick.AddListener(BtnSetHomePage);
    }

    protected override void OnDestroyed()
    {
        if (displayCash is not null)
            DataParamManager.displayCashText.Remove(displayCash);
    }

    public DataManager? GetDataController() => dataController ??= DataManager.instance;

    public void OpenMe()
    {
        GetDataController();
        displayCash ??= DisplayCashText;
        DataParamManager.displayCashText.Remove(displayCash);
        DataParamManager.displayCashText.Add(displayCash);

        SetRect();
        Owner.SetActive(true);
        if (dataController is not null)
            currentRoom = dataController.saveData.currentRoomBG;
        DisplayCashText();
        DisPlay();

        MenuUIManager.instance?.roomController?.Display();
        if (sc is not null)
            sc.HorizontalNormalizedPosition = 0f;
        selectRoomPanel?.Owner.SetActive(false);
    }

    /// <summary>Shows the items of the room on show still to buy, the home button and the new-room mark.</summary>
    public void DisPlay()
    {
        ActiveWarningNewRoom(false);
        var data = GetDataController();
        if (data is null || (uint)currentRoom >= (uint)data.saveData.roomSave.Count)
            return;

        var bought = data.saveData.roomSave[currentRoom].unlockItems;
        var list = sc?.Owner;
        if (bought.TrueForAll(b => b))
        {
            list?.SetActive(false);
        }
        else
        {
            list?.SetActive(true);
            int items = ItemCount(data);
            for (int k = 0; k < itemDisplay.Count; k++)
            {
                if (k < items)
                    itemDisplay[k].Display();
                else
                    itemDisplay[k].Owner.SetActive(false);
            }
            LayOutEntries();
        }

        btnSetHomePage?.SetActive(currentRoom != data.saveData.currentRoomBG);
        foreach (var room in data.saveData.roomSave)
        {
            if (room.unlockRoom == 1)
            {
                ActiveWarningNewRoom(true);
                break;
            }
        }
    }

    public void DisplayCashText()
    {
        if (cashText is not null && dataController is not null)
            cashText.Content = dataController.saveData.totalCash.ToString(CultureInfo.InvariantCulture);
    }

    public void ActiveWarningNewRoom(bool active) => warningNewRoom?.SetActive(active);

    public void BtnSetHomePage()
    {
        if (wait || dataController is null)
            return;
        if (dataController.saveData.currentRoomBG != currentRoom)
            dataController.saveData.currentRoomBG = currentRoom;
        BtnClose();
        MenuUIManager.instance?.roomController?.PlayEffectAll();
    }

    public void BtnShowSelectRoom()
    {
        if (wait)
            return;
        SoundClickButton(0);
        selectRoomPanel?.OpenMe();
    }

    public void BtnClose()
    {
        if (wait)
            return;
        SoundClickButton(0);
        if (displayCash is not null)
            DataParamManager.displayCashText.Remove(displayCash);
        Owner.SetActive(false);
        DataParamManager.moveCamDrag = true;
        if (MenuUIManager.instance is { } menu)
        {
            if (dataController is not null)
                menu.CreateRoom(dataController.saveData.currentRoomBG);
            menu.ActiveMenuAll(true);
            menu.DisplayHandForBtnShowChapter();
            menu.CheckDisplayNativeAds();
        }
    }

    /// <summary>Esc: closes the room list when it is open, else the panel.</summary>
    public void BtnBack()
    {
        if (selectRoomPanel is { Owner.ActiveSelf: true } list)
            list.BtnClose();
        else
            BtnClose();
    }

    /// <summary>Fills <see cref="itemDisplay"/> from the entries of the list, entry k getting index k.</summary>
    public void Load()
    {
        itemDisplay.Clear();
        if (sc?.Content is not { } content)
            return;
        for (int k = 0; k < content.Transform.ChildCount; k++)
        {
            if (content.Transform.GetChild(k).Owner.GetComponent<ItemDisplay>() is { } entry)
            {
                entry.Load(this, k);
                itemDisplay.Add(entry);
            }
        }
    }

    private int ItemCount(DataManager data)
    {
        var rooms = data.roomData.lstRoomData;
        return (uint)currentRoom < (uint)rooms.Length ? Math.Min(rooms[currentRoom].info.Length, data.saveData.roomSave[currentRoom].unlockItems.Count) : 0;
    }

    // The entries on show sit side by side from the left; the list scrolls over exactly their width.
    private void LayOutEntries()
    {
        if (sc?.Content is not { } content)
            return;
        float x = entryPadding;
        foreach (var entry in itemDisplay)
        {
            if (!entry.Owner.ActiveSelf || entry.Owner.GetComponent<RectTransform>() is not { } rect)
                continue;
            rect.AnchoredPosition = new System.Numerics.Vector2(x + (entryWidth / 2f), rect.AnchoredPosition.Y);
            x += entryWidth + entrySpacing;
        }
        content.SetSizeWithCurrentAnchors(0, x - entrySpacing + entryPadding);
    }
}
