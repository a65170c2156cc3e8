using Benchmarks;

// A small harness: each case warms up, then reports the median and the 90th percentile of its runs.
var cases = new List<BenchmarkCase>
{
    new FrameLoopBenchmark(), new HingedPlatesBenchmark(), new DataStartupBenchmark(), new CanvasBenchmark(), new ScrollListBenchmark(),
    new BoardBuildBenchmark(), new BoardGrowthBenchmark(), new BoardFrameBenchmark(), new GameScreenBenchmark(),
    new UndoSnapshotBenchmark(), new UndoRollbackBenchmark(), new StoredValueWriteBenchmark(),
    // Last: it needs Xvfb and publishes the game first.
    new StartupBenchmark(),
};
var filter = args.FirstOrDefault();
foreach (var c in cases.Where(c => filter == null || c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)))
    Harness.Run(c);
