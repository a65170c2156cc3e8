using BenchmarkDotNet.Attributes;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>Start-up of the data layer: read the bundle index, open the table bundle, decode the four tables, load both stores.</summary>
public class DataStartupBenchmark
{
    HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // A player's stores after some weeks: a few dozen values each.
        for (int i = 0; i < 60; i++) KeyValueStore.Shared.SetString("key" + i, "value " + i);
        for (int i = 0; i < 20; i++) UIPrefs.SetString("区域排行榜随机的值0" + i, (1000 * i).ToString());
        KeyValueStore.Shared.Flush();
    }

    [Benchmark, Goal(50)]
    public void Start()
    {
        // A start of its own on the same folder, as the game's next start.
        using var start = new EngineRuntime();
        Log.ToConsole = false;
        AppPaths.PersistentDataPath = host!.DataDir;
        var data = DataMgr.Instance;
        data.LoadTables();
        start.FrameLoop.RunFrame();
        if (data.wmRobotNameDics.Count == 0 || data.wmRegionRankDics.Count == 0) throw new InvalidOperationException("tables did not load");
        _ = KeyValueStore.Shared.GetInt("Mygold");
        _ = new KeyValueStore(Path.Combine(AppPaths.PersistentDataPath, UIPrefs.FileName)).GetString("区域排行榜随机的值00");
    }

    [GlobalCleanup]
    public void Teardown() => host?.Dispose();
}
