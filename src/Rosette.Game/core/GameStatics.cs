using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Update;

namespace Rosette.Game.Core;

/// <summary>
/// The one place that knows every process-wide value of the game: the shared runtime values and the
/// managers' current instances. A game starting in a process that has already run one starts from here.
/// </summary>
public static class GameStatics
{
    /// <summary>Forgets every manager instance and puts the shared runtime values back to their initial values.</summary>
    public static void Reset()
    {
        DataManager.instance = null;
        EventManager.instance = null;
        EventManager.dataController = null;
        AdsManager.instance = null;
        MusicManager.instance = null;
        MusicManager.init = false;
        GamePlayManager.Instance = null;
        GamePlayUIManager.Instance = null;
        MenuUIManager.instance = null;
        MenuUIManager.checkAgainLevelList = false;
        CameraDrag.instance = null;
        CameraDrag.autoMoveToCurrentLevel = false;
        SelectChapter.instance = null;
        Story.TextWriter.instance = null;
        CheckUpdateGame.instance = null;
        LoadingPanel.loadingPanel = null;
        ObjectPoolManagerHaveScript.Instance = null;
        DataParamManager.Reset();
    }
}
