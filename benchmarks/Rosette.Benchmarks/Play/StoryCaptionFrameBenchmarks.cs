using BenchmarkDotNet.Attributes;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using TextWriter = Rosette.Game.Story.TextWriter;

namespace Rosette.Benchmarks.Play;

/// <summary>
/// One frame while a story caption types at the stories' pace (0.02 s a character at 60 frames a
/// second): the writer's advance, the caption's text and its layout and drawing. The caption starts
/// again each time it is done, so every frame measured is a typing frame.
/// </summary>
[MemoryDiagnoser]
public class StoryCaptionFrameBenchmarks
{
    private const string Caption = "Hi, I'm Rosie! Yesterday I moved to the city with one suitcase and one very big dream.";
    private GameHost host = null!;
    private WorldText text = null!;

    [GlobalSetup(Target = nameof(TypingFrame))]
    public void Setup()
    {
        host = new GameHost();
        host.World.CreateObject("camera").AddComponent<Camera>();
        host.World.CreateObject("TextWriter").AddComponent<TextWriter>();
        text = host.World.CreateObject("Caption").AddComponent<WorldText>();
        text.BoxSize = new System.Numerics.Vector2(5.8f, 1.6f);
        text.FontSize = 0.3f;
        host.RunFrames(1);
        Type();
        host.RunFrames(120);
    }

    private void Type() => TextWriter.AddWriter_Static(text, Caption, 0.02f, false, true, Type);

    [Benchmark]
    public void TypingFrame() => host.World.Frame(GameHost.DefaultFrame);

    /// <summary>The same scene with the caption shown whole and no writer: what the frame costs without typing.</summary>
    [Benchmark(Baseline = true)]
    public void ShownCaptionFrame() => idle.World.Frame(GameHost.DefaultFrame);

    private GameHost idle = null!;

    [GlobalSetup(Target = nameof(ShownCaptionFrame))]
    public void SetupShown()
    {
        idle = new GameHost();
        idle.World.CreateObject("camera").AddComponent<Camera>();
        idle.World.CreateObject("TextWriter").AddComponent<TextWriter>();
        var shown = idle.World.CreateObject("Caption").AddComponent<WorldText>();
        shown.BoxSize = new System.Numerics.Vector2(5.8f, 1.6f);
        shown.FontSize = 0.3f;
        shown.Content = Caption;
        idle.RunFrames(120);
    }
}
