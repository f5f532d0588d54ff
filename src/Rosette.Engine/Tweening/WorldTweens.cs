using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;

namespace Rosette.Engine.Tweening;

/// <summary>The tween runner of a world.</summary>
public static class WorldTweens
{
    /// <summary>
    /// The world's tween runner. It is created on first use and advanced in the frame's tween step with
    /// the world's scaled and unscaled frame time.
    /// </summary>
    public static TweenRunner GetTweenRunner(this World world)
    {
        if (world.Services.Find<TweenRunner>() is { } runner)
        {
            return runner;
        }
        runner = new TweenRunner(world.Logs.CreateLogger<TweenRunner>());
        world.Services.Set(runner);
        world.AddFrameSystem(static w => w.Services.Get<TweenRunner>().Advance(w.Time.DeltaTime, w.Time.UnscaledDeltaTime));
        return runner;
    }
}
