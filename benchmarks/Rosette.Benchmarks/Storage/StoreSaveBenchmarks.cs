using BenchmarkDotNet.Attributes;
using Rosette.Engine.Storage;

namespace Rosette.Benchmarks.Storage;

/// <summary>One durable save of a store holding an 8 KB record (temp write, two fsyncs, rename).</summary>
[MemoryDiagnoser]
public class StoreSaveBenchmarks
{
    private string folder = "";
    private FileKeyValueStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "rosette-bench-" + Guid.NewGuid().ToString("N"));
        store = new FileKeyValueStore(folder);
        store.SetString("savedata", "{\"levelSave\":[" + string.Join(",", Enumerable.Range(0, 600).Select(i => $"{{\"unlock\":{i % 3}}}")) + "]}");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public bool Save() => store.Save();
}
