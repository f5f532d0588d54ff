using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Core;

// Play-time events: each minute mark 1–25 is reported once per player, the first time one launch
// lasts that long, and the over-25 report once, when a launch reaches 26 whole minutes.
public sealed partial class DataManager
{
    /// <summary>Minutes since launch (wall clock), as last counted.</summary>
    public double timePlaying;

    /// <summary>Whole minutes since launch, as last counted.</summary>
    public int getIntTimePlaying;

    public void CallCountTimePlaying()
    {
        if (DontNeedCountTime())
            return;
        CountTimePlaying();
        InvokeRepeating(CountTimePlaying, 60f, 60f);
    }

    public bool DontNeedCountTime() =>
        saveData.pushEventTimePlaying.TrueForAll(sent => sent) && saveData.pushEventTimePlayingmorethantwentyfive;

    public void CountTimePlaying()
    {
        timePlaying = (Now - DataParamManager.timePlaying).TotalMinutes;
        getIntTimePlaying = (int)timePlaying;
        int minutes = getIntTimePlaying;
        if (minutes <= 0)
            return;
        var sent = saveData.pushEventTimePlaying;
        for (int i = 0; i < minutes && i < sent.Count; i++)
        {
            if (sent[i])
                continue;
            EventManager.EVENTTIMEPLAYING(i + 1);
            sent[i] = true;
        }
        if (sent.Count < minutes && !saveData.pushEventTimePlayingmorethantwentyfive)
        {
            EventManager.EVENTTIMEPLAYINGMORE25MINUS();
            saveData.pushEventTimePlayingmorethantwentyfive = true;
            CancelInvoke(CountTimePlaying);
        }
    }
}
