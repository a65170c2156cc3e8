using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Benchmarks;

/// <summary>
/// The first undo in a process, right after the first board build, as a player's first undo of a session
/// comes: what first-use compiling is left for it to pay.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
public class FirstRollbackBenchmark : HeaviestBoardCase
{
    [Benchmark, Goal(2, "with one snapshot", Percentile = 90)]
    public void FirstRollback() => SnapshotAndRollBack();
}
