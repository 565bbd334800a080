using BenchmarkDotNet.Attributes;
using Quadrelle.Engine;

namespace Quadrelle.Bench.Storage;

/// <summary>The cost of one durable preference write (a committed, synced transaction), of a purchase's two writes apart and in one batch, and of a read.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private const string Key = Application.identifier + "Account";
    private const string Owned = Application.identifier + "Gunphalanx";
    private string directory = null!;
    private PreferenceStore store = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "quadrelle-bench", Guid.NewGuid().ToString("N"));
        store = PreferenceStore.Open(directory);
        store.SetInt(Key, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt(Key, next++);

    [Benchmark]
    public void TwoWritesApart()
    {
        store.SetInt(Key, next++);
        store.SetInt(Owned, next);
    }

    [Benchmark]
    public void TwoWritesInOneBatch() => store.Batch(() =>
    {
        store.SetInt(Key, next++);
        store.SetInt(Owned, next);
    });

    [Benchmark]
    public int GetInt() => store.GetInt(Key);
}
