using BenchmarkDotNet.Attributes;
using Rosette.Engine.Storage;

namespace Rosette.Benchmarks.Storage;

/// <summary>One durable save of a store holding an 8 KB record (temp write, two fsyncs, rename).</summary>
[MemoryDiagnoser]
public class StoreSaveBenchmarks
{
    private TempFolder folder = null!;
    private FileKeyValueStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = new TempFolder("rosette-bench-");
        store = new FileKeyValueStore(folder.Path);
        store.SetString("savedata", "{\"levelSave\":[" + string.Join(",", Enumerable.Range(0, 600).Select(i => $"{{\"unlock\":{i % 3}}}")) + "]}");
    }

    [GlobalCleanup]
    public void Cleanup() => folder.Dispose();

    [Benchmark]
    public bool Save() => store.Save();
}
