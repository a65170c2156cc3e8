using Benchmarks;

// A small harness: each case warms up, then reports the median and the 90th percentile of its runs.
var cases = new List<BenchmarkCase>
{
    new FrameLoopBenchmark(), new HingedPlatesBenchmark(), new DataStartupBenchmark(), new CanvasBenchmark(),
    new BoardBuildBenchmark(), new BoardFrameBenchmark(), new GameScreenBenchmark(),
    new UndoSnapshotBenchmark(), new UndoRollbackBenchmark(), new StoredValueWriteBenchmark(),
    // After the cases above, so that their figures are taken as before; the start-up case last, as it needs Xvfb
    // and publishes the game first.
    new ScrollListBenchmark(), new BoardGrowthBenchmark(), new RecyclingListBenchmark(), new RegionRankingBenchmark(),
    new ShippedReplayBenchmark(),
    new StartupBenchmark(),
};
var filter = args.FirstOrDefault();
foreach (var c in cases.Where(c => filter == null || c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)))
    Harness.Run(c);
