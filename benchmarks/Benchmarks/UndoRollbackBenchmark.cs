using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// One undo of the heaviest shipped board: the board rebuilt from the previous snapshot, its screws and
/// colour locks re-armed and the fresh snapshot it takes. Each run first takes the snapshot it rolls back over.
/// </summary>
// One roll-back a measure, so that the goal's percentile is of single roll-backs.
[InvocationCount(1), IterationCount(100)]
public class UndoRollbackBenchmark : HeaviestBoardCase
{
    [Benchmark, Goal(2, "with one snapshot", Percentile = 90)]
    public void Rollback() => SnapshotAndRollBack();
}
