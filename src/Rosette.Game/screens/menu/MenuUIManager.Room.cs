using System.Globalization;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;

namespace Rosette.Game.Screens;

// The room behind the menu, and the red dots that tell the player something waits in the rooms and
// the daily calendar.
public sealed partial class MenuUIManager
{
    /// <summary>Resource path of room n's template (the number 1 for room 0).</summary>
    public const string RoomPathPrefix = "RoomManager/RoomPrefab ";

    [NotCopied] public RoomController? roomController;
    [NotCopied] public List<int> lstIndexRoom = [];
    [NotCopied] public List<RoomController> lstRoomController = [];

    /// <summary>Puts room <paramref name="indexRoom"/> behind the menu, made at most once per visit and switched by activation.</summary>
    public void CreateRoom(int indexRoom)
    {
        roomController?.Owner.SetActive(false);
        int known = lstIndexRoom.IndexOf(indexRoom);
        if (known >= 0)
        {
            roomController = lstRoomController.Find(room => room.index == indexRoom) ?? lstRoomController[known];
        }
        else
        {
            string path = RoomPathPrefix + (indexRoom + 1).ToString(CultureInfo.InvariantCulture);
            if (World.Resources.Load(path) is not { } template || template.GetComponent<RoomController>() is null)
            {
                Log.LogError("No room template with a room controller at {Path}; the menu shows no room", path);
                roomController = null;
                return;
            }

            var room = World.Instantiate(template);
            room.Transform.Position = System.Numerics.Vector3.Zero;
            roomController = room.GetComponent<RoomController>()!;
            lstIndexRoom.Add(indexRoom);
            lstRoomController.Add(roomController);
        }

        roomController.Display();
        CameraDrag.instance?.UseMarkers(roomController.claimMinXObj, roomController.claimMaxXObj);
    }

    public RoomController? GetRoomController() => roomController;

    /// <summary>Whether some room has an item still to buy (the first such room ends the test).</summary>
    public bool CheckWarningRoom()
    {
        checkWarningRoom = false;
        if (dataController is null)
            return false;
        foreach (var room in dataController.saveData.roomSave)
        {
            if (room.unlockItems.Contains(false))
            {
                checkWarningRoom = true;
                break;
            }
        }
        return checkWarningRoom;
    }

    /// <summary>Shows the daily dot when a day up to today has its reward unclaimed.</summary>
    public void CheckWarningDaily()
    {
        warningDaily?.SetActive(false);
        if (dataController is null)
            return;
        var taken = dataController.saveData.dailySave.takeReward;
        int today = dataController.saveData.currentDay;
        for (int day = 0; day <= today && day < taken.Count; day++)
        {
            if (!taken[day])
            {
                warningDaily?.SetActive(true);
                return;
            }
        }
    }
}
