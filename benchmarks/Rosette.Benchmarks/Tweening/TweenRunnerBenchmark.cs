using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Tweening;

namespace Rosette.Benchmarks.Tweening;

/// <summary>One frame of 200 running tweens: floats, vectors and small sequences, endlessly looping so
/// every measured frame is a steady-state frame.</summary>
[MemoryDiagnoser]
public class TweenRunnerBenchmark
{
    private const int TweenCount = 200;
    private const float Frame = 1f / 60f;
    private readonly float[] floats = new float[TweenCount];
    private readonly Vector3[] positions = new Vector3[TweenCount];
    private TweenRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new TweenRunner();
        var eases = Enum.GetValues<Ease>();
        for (var i = 0; i < TweenCount; i++)
        {
            var index = i;
            var ease = eases[i % eases.Length];
            if (i % 10 == 0)
            {
                runner.CreateSequence()
                    .Append(runner.To(() => floats[index], v => floats[index] = v, 1f, 0.5f).SetEase(ease))
                    .AppendInterval(0.1f)
                    .AppendCallback(() => floats[index] = 0f)
                    .SetLoops(-1);
            }
            else if (i % 2 == 0)
            {
                runner.To(() => floats[index], v => floats[index] = v, 1f, 1f + i * 0.01f).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                runner.To(() => positions[index], v => positions[index] = v, new Vector3(i, 1f, 0f), 2f).SetEase(ease).SetLoops(-1);
            }
        }
        // The first frame drops the parts that moved into sequences; measure the frames after it.
        runner.Advance(Frame, Frame);
    }

    [Benchmark(Description = "Tweens: advance 200 running tweens one frame")]
    public void AdvanceOneFrame() => runner.Advance(Frame, Frame);
}
