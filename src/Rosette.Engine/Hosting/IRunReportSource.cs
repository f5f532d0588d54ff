using System.Text.Json.Nodes;

namespace Rosette.Engine.Hosting;

/// <summary>
/// Adds the game's own figures (gameplay state, level, cash…) to the report an automated run writes
/// when it ends. Register one in <see cref="Core.World.Services"/>; its members join the report's top level.
/// </summary>
public interface IRunReportSource
{
    /// <summary>Adds this part's figures to the run report.</summary>
    void AddTo(JsonObject report);
}
