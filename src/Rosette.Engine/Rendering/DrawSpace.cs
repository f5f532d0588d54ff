namespace Rosette.Engine.Rendering;

/// <summary>Where a drawable draws: in the world under a camera, or over it on the screen (canvases).</summary>
public enum DrawSpace
{
    /// <summary>In world units, under a camera.</summary>
    World,
    /// <summary>In screen pixels.</summary>
    Screen,
}
