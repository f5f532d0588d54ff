using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tweening;

/// <summary>Tweens of cameras and coloured components; each belongs to the component it changes.</summary>
public static class RenderingTweens
{
    /// <summary>Zooms to an orthographic size (half the visible height in world units).</summary>
    public static ValueTween<float> OrthographicSizeTo(this Camera camera, float size, float duration) =>
        camera.World.Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, duration).SetTarget(camera);

    /// <summary>Tints to a colour, channel by channel (a sprite renderer, or any coloured component).</summary>
    public static ValueTween<Color> ColorTo<T>(this T target, Color color, float duration)
        where T : Component, IHasColor =>
        target.World.Tweens.To(() => target.Color, v => target.Color = v, color, duration).SetTarget(target);

    /// <summary>Fades the alpha to <paramref name="alpha"/>, leaving red, green and blue as they are.</summary>
    public static ValueTween<float> FadeTo<T>(this T target, float alpha, float duration)
        where T : Component, IHasColor =>
        target.World.Tweens.To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), alpha, duration).SetTarget(target);
}
