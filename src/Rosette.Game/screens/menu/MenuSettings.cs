namespace Rosette.Game.Screens;

/// <summary>How the menu behaves in this run; registered in the world's services by the executable.</summary>
/// <param name="OpenDailyPanelAtStart">Whether the first menu of a launch opens the daily calendar by itself when a reward waits.</param>
public sealed record MenuSettings(bool OpenDailyPanelAtStart = true);
