namespace Rosette.Game.Screens;

/// <summary>The game's scenes, in the order a run meets them.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the version text and the long-lived managers.</summary>
    public const string Start = "Start";
    public const string Loading = "Loading";
    public const string Menu = "Menu";
    public const string Play = "Play";
}
