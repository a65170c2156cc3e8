using Engine;

namespace Benchmarks;

/// <summary>One undo snapshot of the heaviest shipped board, as a finished move takes it.</summary>
public sealed class UndoSnapshotBenchmark : HeaviestBoardCase
{
    public override string Name => "undo snapshot, heaviest level";
    public override string Goal => "at most 5 ms";
    public override int Warmup => 20;
    public override int Runs => 200;

    // Event 32 with true, as the build raises it: the snapshot alone, without the move watch's restart.
    public override void RunOnce() => GameEvents.保存上一次操作.Raise(true);
}
