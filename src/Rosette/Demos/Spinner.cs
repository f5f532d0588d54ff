using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Demos;

/// <summary>Turns its object and bobs it up and down, so every demo sprite changes every frame.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;
    public float Phase { get; set; }

    private Vector3 home;

    protected override void OnStarted() => home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
        var t = (float)Time.TimeSinceStart + Phase;
        Transform.LocalPosition = home + new Vector3(0f, 0.15f * MathF.Sin(t * 2f), 0f);
    }
}
