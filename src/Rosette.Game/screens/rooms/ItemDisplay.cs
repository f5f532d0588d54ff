using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Story;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

/// <summary>
/// One item of the room on show in the room panel: its picture, name and price, bought with cash when
/// the balance covers the price, otherwise with a rewarded video.
/// </summary>
public sealed class ItemDisplay : Component
{
    /// <summary>Placement of the rewarded video that buys a room item.</summary>
    public const string UnlockItemPlacement = "BtnUnlockItemRoom";

    /// <summary>The camera moves to a bought item this far (world units) or farther from it.</summary>
    public const float MoveCameraDistance = 4f;

    public int index;
    public Image? icon;
    public SceneObject? btnBuyByStar;
    public SceneObject? btnBuyByVideo;
    public Text? priceText;
    public TextNeedTranslate? itemNameText;
    public RoomPanel? myRoom;
    [NotCopied] public DataManager? dataController;

    protected override void OnCreated()
    {
        btnBuyByStar?.GetComponent<Button>()?.OnClick.AddListener(BtnUnlock);
        btnBuyByVideo?.GetComponent<Button>()?.OnClick.AddListener(BtnUnlock);
    }

    public void Load(RoomPanel _myRoom, int _index)
    {
        myRoom = _myRoom;
        index = _index;
    }

    /// <summary>Shows the item with the one button that can buy it now, or hides the entry once it is bought.</summary>
    public void Display()
    {
        dataController ??= DataManager.instance;
        if (Info() is not { } info || Bought() is not { } bought)
        {
            Owner.SetActive(false);
            return;
        }

        if (itemNameText is not null)
            itemNameText.SetTerm(info.nameItem);
        if (priceText is not null)
            priceText.Content = info.price.ToString(CultureInfo.InvariantCulture);
        if (icon is not null)
            icon.Sprite = string.IsNullOrEmpty(info.iconItem) ? null : World.Sprites.Get(info.iconItem);

        if (bought)
        {
            btnBuyByStar?.SetActive(false);
            btnBuyByVideo?.SetActive(false);
            Owner.SetActive(false);
            return;
        }

        Owner.SetActive(true);
        bool affordable = info.price <= dataController!.saveData.totalCash;
        btnBuyByStar?.SetActive(affordable);
        btnBuyByVideo?.SetActive(!affordable);
    }

    /// <summary>Buys the item with cash (the whole part of its price) when the balance covers it, else offers a video.</summary>
    public void BtnUnlock()
    {
        if (myRoom is null || myRoom.wait || dataController is null || Info() is not { } info || Bought() is not false)
            return;
        GameSound.Click(World, 0);
        if (info.price <= dataController.saveData.totalCash)
        {
            dataController.AddCash(-(int)info.price);
            Reward();
        }
        else if (AdsManager.instance is { IsDestroyed: false } ads)
        {
            int room = myRoom.currentRoom;
            ads.ShowVideoAds(() => RewardIn(room), UnlockItemPlacement);
        }
    }

    /// <summary>Gives the item of the room on show and fades it in where it belongs.</summary>
    public void Reward()
    {
        if (myRoom is not null)
            RewardIn(myRoom.currentRoom);
    }

    public void ResetWait()
    {
        if (myRoom is not null)
            myRoom.wait = false;
        DataParamManager.moveCamDrag = true;
    }

    // The video's reward belongs to the room whose item was pressed, whatever is on show when it ends.
    private void RewardIn(int room)
    {
        if (myRoom is null || dataController is not { } data || (uint)room >= (uint)data.saveData.roomSave.Count)
            return;
        var bought = data.saveData.roomSave[room].unlockItems;
        if ((uint)index >= (uint)bought.Count || bought[index])
            return;

        bought[index] = true;
        data.UnlockNewRoom(room);
        data.ShowMessPopUp(MessageKeys.buysuccess);
        myRoom.DisPlay();

        var menu = MenuUIManager.instance;
        var roomController = menu?.roomController;
        if (roomController is null || roomController.index != room)
            return;
        myRoom.wait = true;
        DataParamManager.moveCamDrag = false;
        if (roomController.GetCurrentItem(index) is { } item && World.MainCamera is { } cam)
        {
            var itemAt = item.Transform.Position;
            var camAt = cam.Transform.Position;
            if (Vector2.Distance(new Vector2(itemAt.X, itemAt.Y), new Vector2(camAt.X, camAt.Y)) >= MoveCameraDistance)
                CameraDrag.instance?.SetAutoMove(itemAt);
        }
        roomController.DisplayNewItem(ResetWait, index);
    }

    private RoomData.Info? Info()
    {
        var rooms = dataController?.roomData.lstRoomData;
        int room = myRoom?.currentRoom ?? -1;
        if (rooms is null || (uint)room >= (uint)rooms.Length || (uint)index >= (uint)rooms[room].info.Length)
            return null;
        return rooms[room].info[index];
    }

    private bool? Bought()
    {
        var saves = dataController?.saveData.roomSave;
        int room = myRoom?.currentRoom ?? -1;
        if (saves is null || (uint)room >= (uint)saves.Count || (uint)index >= (uint)saves[room].unlockItems.Count)
            return null;
        return saves[room].unlockItems[index];
    }
}
