using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>Start-up of the data layer: read the bundle index, open the table bundle, decode the four tables, load both stores.</summary>
public sealed class DataStartupBenchmark : BenchmarkCase
{
    HeadlessHost? host;
    public override string Name => "data start-up: bundles, four tables, stored values";
    public override string Goal => "at most 50 ms";
    public override int Warmup => 3;
    public override int Runs => 60;

    public override void Setup()
    {
        host = new HeadlessHost();
        // A player's stores after some weeks: a few dozen values each.
        for (int i = 0; i < 60; i++) KeyValueStore.Shared.SetString("key" + i, "value " + i);
        for (int i = 0; i < 20; i++) UIPrefs.SetString("区域排行榜随机的值0" + i, (1000 * i).ToString());
        KeyValueStore.Shared.Flush();
    }

    public override void RunOnce()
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

    public override void Teardown() => host?.Dispose();
}
