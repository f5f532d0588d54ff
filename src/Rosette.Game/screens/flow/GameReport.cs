using System.Text.Json.Nodes;
using Rosette.Engine.Hosting;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>The game's figures in an automated run's report: gameplay state, current level (as shown to the player), cash, the step.</summary>
public sealed class GameReport : IRunReportSource
{
    public void AddTo(JsonObject report)
    {
        report["gameplayState"] = DataParamManager.state.ToString();
        report["currentLevel"] = DataParamManager.currentLevel + 1;
        report["currentChapter"] = DataParamManager.currentChapter + 1;
        if (DataManager.instance is { IsDestroyed: false } data)
        {
            report["cash"] = data.saveData.totalCash;
            report["savedLevel"] = data.saveData.currentLevel + 1;
            report["lastSaveFailed"] = data.LastSaveFailed;
        }
        if (Play.GamePlayManager.Instance is { IsDestroyed: false } play)
        {
            report["stepIndex"] = play.indexDragObj;
            report["stage"] = play.step;
        }
    }
}
