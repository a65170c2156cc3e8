/*
 * Fills the store with 50 strings of 1,048,576 characters, times single integer writes on top, and
 * finally checks that the last one reached the file.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>A stored value set on the main thread while the settings file has grown to 50 MB.</summary>
public class StoredValueWriteBenchmark
{
    HeadlessHost? host;
    int coins;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 50; i++) KeyValueStore.Shared.SetString("bulk" + i, new string('x', 1 << 20));
        KeyValueStore.Shared.Flush();
    }

    [Benchmark, Goal(1, "on the main thread")]
    public void Write() => KeyValueStore.Shared.SetInt("Mygold", ++coins);

    [GlobalCleanup]
    public void Teardown()
    {
        // The flush must come first, because the second store reads its value from the file, not
        // from the shared store's memory.
        KeyValueStore.Shared.Flush();
        if (new KeyValueStore(KeyValueStore.Shared.FilePath).GetInt("Mygold") != coins) throw new InvalidOperationException("the last write was lost");
        host?.Dispose();
    }
}
