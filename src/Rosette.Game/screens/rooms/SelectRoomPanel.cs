using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>The room list inside the room panel: every room with its progress, the locked ones behind a lock.</summary>
public sealed class SelectRoomPanel : Component
{
    public ScrollView? sc;
    public List<RoomDisplay> roomDisplays = [];
    public Button? btnClose;
    public RoomPanel? myRoom;

    protected override void OnCreated()
    {
        btnClose?.OnClick.AddListener(BtnClose);
    }

    /// <summary>Fills <see cref="roomDisplays"/> from the entries of the list, entry k getting index k.</summary>
    public void Load(RoomPanel _myRoom)
    {
        myRoom = _myRoom;
        roomDisplays.Clear();
        if (sc?.Content is not { } content)
            return;
        for (int k = 0; k < content.Transform.ChildCount; k++)
        {
            if (content.Transform.GetChild(k).Owner.GetComponent<RoomDisplay>() is { } room)
            {
                room.Load(_myRoom, this, k);
                roomDisplays.Add(room);
            }
        }
    }

    public void OpenMe()
    {
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
        DisplayAllRoom();
        DataParamManager.moveCamDrag = false;
        if (sc is not null)
            sc.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Draws every room; the rooms opened since the list was last shown count as seen from now on.</summary>
    public void DisplayAllRoom()
    {
        foreach (var room in roomDisplays)
            room.Display();
        if (DataManager.instance is { } data)
        {
            foreach (var room in data.saveData.roomSave)
            {
                if (room.unlockRoom == 1)
                    room.unlockRoom = 2;
            }
        }
        myRoom?.ActiveWarningNewRoom(false);
    }

    public void BtnClose()
    {
        GameSound.Click(World, 0);
        Owner.SetActive(false);
        DataParamManager.moveCamDrag = true;
    }
}
