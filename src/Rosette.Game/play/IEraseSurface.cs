using Rosette.Engine.Core;

namespace Rosette.Game.Play;

/// <summary>
/// What a target needs of its erase/restore surface: the surface component on the target's surface
/// object implements it. The mask painting and its measurement live with the surface.
/// </summary>
public interface IEraseSurface
{
    /// <summary>True in erase mode (the brush takes the picture away), false in restore mode.</summary>
    bool IsEraseMode { get; }

    /// <summary>Sets the mode when the level is prepared.</summary>
    void SetMode(bool erase);

    /// <summary>Builds the surface when the level is placed.</summary>
    void Build();

    /// <summary>
    /// Initialises the surface at level start with the tool's tip as brush point and the brush scale;
    /// an erase surface is shown whole and measured (span 1), a restore surface is hidden; processing stops.
    /// </summary>
    void SetUp(Transform? brushPoint, float brushScale);

    /// <summary>Switches the surface's per-frame painting and its input on or off.</summary>
    void SetProcessing(bool on);

    /// <summary>A restore surface made ready to rub: mask filled, span measured, display object shown.</summary>
    void FillForRestore();

    /// <summary>Span of the surface's progress reading.</summary>
    float MaxFinish { get; }

    /// <summary>Last measured progress reading.</summary>
    float CurrentProgress { get; }

    /// <summary>Snaps the mask to "all gone" (the finished look of an erase surface).</summary>
    void FillInstantly();

    /// <summary>Snaps the mask to "all shown" (the finished look of a restore surface).</summary>
    void ClearInstantly();

    /// <summary>Resets the surface picture's tint to opaque white.</summary>
    void ResetSurfaceColor();
}
