namespace Rosette.Engine.Rendering;

/// <summary>
/// A camera's view squeezed on the screen: drawn at <see cref="Scale"/> about the screen's vertical
/// centre line, its top edge <see cref="Down"/> pixels below the screen's top.
/// </summary>
public readonly record struct ScreenFit(float Scale, float Down)
{
    /// <summary>The view as the camera sees it.</summary>
    public static readonly ScreenFit None = new(1f, 0f);

    /// <summary>The fit that draws the screen rows from <paramref name="keepFrom"/> down so that they start at <paramref name="startAt"/> (pixels from the top of a screen <paramref name="height"/> high).</summary>
    public static ScreenFit Below(float keepFrom, float startAt, float height)
    {
        if (height <= 0f || startAt <= keepFrom || keepFrom >= height || startAt >= height)
            return None;
        float scale = (height - startAt) / (height - keepFrom);
        return new ScreenFit(scale, startAt - (scale * keepFrom));
    }

    /// <summary>The fit <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static ScreenFit Lerp(ScreenFit a, ScreenFit b, float t) =>
        new(a.Scale + ((b.Scale - a.Scale) * t), a.Down + ((b.Down - a.Down) * t));
}
