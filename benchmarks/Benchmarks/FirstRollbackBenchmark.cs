using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Benchmarks;

/// <summary>
/// The first undo in a process after the first board build, as a player's first undo of a session comes:
/// after a move, by when the roll-back's warm-up has compiled its code. What first-use cost is left for it.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0), IterationCount(1)]
public class FirstRollbackBenchmark : HeaviestBoardCase
{
    protected override void AfterBuild()
    {
        if (!RollbackWarmup.Compiled.Wait(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("the roll-back's warm-up did not end");
    }

    [Benchmark, Goal(2, "with one snapshot", Percentile = 90)]
    public void FirstRollback() => SnapshotAndRollBack();
}
