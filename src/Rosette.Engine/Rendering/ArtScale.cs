namespace Rosette.Engine.Rendering;

/// <summary>
/// The set of atlas pages drawn: the pages at the canvas scale (720 x 1280 canvas pixels to the full view), or
/// the pages at twice that scale for windows large enough to show them. Regions are measured in the pixels of
/// the double pages either way.
/// </summary>
public enum ArtScale
{
    /// <summary>The pages at the canvas scale, half the size of the double ones.</summary>
    Canvas = 1,

    /// <summary>The pages at twice the canvas scale.</summary>
    Double = 2,
}
