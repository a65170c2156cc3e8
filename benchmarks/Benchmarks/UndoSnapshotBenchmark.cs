using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>One undo snapshot of the heaviest shipped board, as a finished move takes it.</summary>
public class UndoSnapshotBenchmark : HeaviestBoardCase
{
    // Event 32 with true, as the build raises it: the snapshot alone, without the move watch's restart.
    [Benchmark, Goal(5)]
    public void Snapshot() => GameEvents.保存上一次操作.Raise(true);
}
