/*
 * Times SetInt alone on a store that Setup has filled and flushed. Teardown flushes again and
 * checks that the last value reached the file.
 */
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>A stored value set on the main thread while the settings file has grown to 50 MB.</summary>
public sealed class StoredValueWriteBenchmark : BenchmarkCase
{
    HeadlessHost? host;
    int coins;
    public override string Name => "stored value write, 50 MB settings file";
    public override string Goal => "at most 1 ms on the main thread";
    public override int Warmup => 5;
    public override int Runs => 100;

    public override void Setup()
    {
        host = new HeadlessHost();
        // 1 << 20 is 1,048,576 characters, so fifty values make about 50 MB.
        for (int i = 0; i < 50; i++) KeyValueStore.Shared.SetString("bulk" + i, new string('x', 1 << 20));
        KeyValueStore.Shared.Flush();
    }

    public override void RunOnce() => KeyValueStore.Shared.SetInt("Mygold", ++coins);

    public override void Teardown()
    {
        KeyValueStore.Shared.Flush();
        // A second store on the same path reads the file back, so the check does not rest on the
        // first store's memory.
        if (new KeyValueStore(KeyValueStore.Shared.FilePath).GetInt("Mygold") != coins) throw new InvalidOperationException("the last write was lost");
        host?.Dispose();
    }
}
