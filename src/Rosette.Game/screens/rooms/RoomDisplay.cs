/*
 * Draws one row of the room list from the saved game and turns a press on it into a change of
 * room. Load ties the row to its panel, list and index, and Display needs that index before it can
 * read the save. BtnSelectRoom hands the index to the panel through currentRoom, redraws the
 * panel, has the menu build that room and closes the list.
 */
using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Story;

namespace Rosette.Game.Screens;

/// <summary>One room of the room list: its picture, "Room n", bought items over all items, and a lock while it is closed.</summary>
public sealed class RoomDisplay : Component
{
    /// <summary>The caption's term; the room's number follows it.</summary>
    public const string RoomTerm = "room";

    public Image? icon;
    public TextNeedTranslate? itemRoomText;
    public Text? numberItemText;
    public int index;
    public SceneObject? lockObj;
    public Button? button;
    public RoomPanel? myRoom;
    public SelectRoomPanel? selectRoom;
    [NotCopied] public string roomeNameTemp = "";

    protected override void OnCreated() => button?.OnClick.AddListener(BtnSelectRoom);

    public void Load(RoomPanel _myRoom, SelectRoomPanel _selectRoom, int _index)
    {
        myRoom = _myRoom;
        selectRoom = _selectRoom;
        index = _index;
    }

    public void Display()
    {
        var data = DataManager.instance;
        var saves = data?.saveData.roomSave;
        if (data is null || saves is null || (uint)index >= (uint)saves.Count)
        {
            Owner.SetActive(false);
            return;
        }

        Owner.SetActive(true);
        var save = saves[index];
        // Only 0 shows the lock. A room at 1 can be opened, and RoomPanel.DisPlay raises its
        // new-room mark for it.
        lockObj?.SetActive(save.unlockRoom == 0);
        int bought = save.unlockItems.Count(b => b);
        if (numberItemText is not null)
            numberItemText.Content = bought.ToString(CultureInfo.InvariantCulture) + "/" + save.unlockItems.Count.ToString(CultureInfo.InvariantCulture);
        var rooms = data.roomData.lstRoomData;
        if (icon is not null && (uint)index < (uint)rooms.Length && !string.IsNullOrEmpty(rooms[index].iconRoom))
            icon.Sprite = World.Sprites.Get(rooms[index].iconRoom);
        if (itemRoomText is not null)
        {
            // The index counts from 0 and the caption from 1, so index 2 ends in "3".
            roomeNameTemp = itemRoomText.SetTerm(RoomTerm) + " " + (index + 1).ToString(CultureInfo.InvariantCulture);
            itemRoomText.SetContent(roomeNameTemp);
        }
    }

    public void BtnSelectRoom()
    {
        // The lock object itself is the gate, so a press obeys whatever Display last showed.
        if (lockObj is { ActiveSelf: true } || myRoom is null)
            return;
        GameSound.Click(World, 0);
        if (myRoom.currentRoom != index)
        {
            // Set before DisPlay, which reads currentRoom to choose the items it lists.
            myRoom.currentRoom = index;
            myRoom.DisPlay();
            MenuUIManager.instance?.CreateRoom(index);
        }
        selectRoom?.Owner.SetActive(false);
        DataParamManager.moveCamDrag = true;
    }
}
