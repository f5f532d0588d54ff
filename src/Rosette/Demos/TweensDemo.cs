using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Tweening;

namespace Rosette.Demos;

/// <summary>
/// The "tweens" demo: one rosette per easing, each sliding across the screen and back for ever, so the
/// curves can be compared side by side; the last row turns and grows with a sequence.
/// </summary>
internal static class TweensDemo
{
    private static readonly Ease[] Eases = [Ease.Linear, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, Ease.InOutCubic, Ease.InOutSine, Ease.InBack];

    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#FFF4E8");
        var texture = DemoArt.Rosette(96);
        var sprite = new Sprite("rosette", texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < Eases.Length; i++)
        {
            var obj = world.CreateObject(Eases[i].ToString());
            var y = 4.2f - (i * 1.1f);
            obj.Transform.LocalPosition = new Vector3(-2.6f, y, 0f);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            obj.Transform.MoveTo(new Vector2(2.6f, y), 1.6f).SetEase(Eases[i]).SetLoops(-1, LoopType.Yoyo);
        }

        var pulse = world.CreateObject("Sequence");
        pulse.Transform.LocalPosition = new Vector3(0f, -4.2f, 0f);
        pulse.AddComponent<SpriteRenderer>().Sprite = sprite;
        world.Tweens.CreateSequence()
            .Append(pulse.Transform.ScaleTo(1.6f, 0.5f).SetEase(Ease.OutBack))
            .Append(pulse.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1);
    }
}
