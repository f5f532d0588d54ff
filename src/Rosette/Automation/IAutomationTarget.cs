using System.Numerics;

namespace Rosette.Automation;

/// <summary>What a script drives: the running game, seen through canvas-space touches and scene names.</summary>
internal interface IAutomationTarget
{
    /// <summary>The name of the active scene, or null before one is active.</summary>
    string? ActiveScene { get; }

    void Press(Vector2 canvasPoint);

    void Move(Vector2 canvasPoint);

    void Release();

    /// <summary>
    /// The canvas point of the active button whose scene object is named <paramref name="name"/>, or
    /// null with the reason when it cannot be tapped.
    /// </summary>
    Vector2? LocateButton(string name, out string problem);

    /// <summary>Whether an object named <paramref name="name"/> is active in the active scene or among those that survive scene loads.</summary>
    bool IsObjectActive(string name);

    /// <summary>Saves the next drawn frame to <paramref name="path"/>; false when frames cannot be read back.</summary>
    bool Screenshot(string path);

    void SetFocus(bool hasFocus);

    /// <summary>Leaves the frames so far out of the report's frame figures: they cover the frames from here on.</summary>
    void StartMeasuring();

    void Quit();
}
