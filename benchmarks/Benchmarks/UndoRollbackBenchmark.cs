using Engine;

namespace Benchmarks;

/// <summary>
/// One undo of the heaviest shipped board: the board rebuilt from the previous snapshot, its screws and
/// colour locks re-armed and the fresh snapshot it takes. Each run first takes the snapshot it rolls back over.
/// </summary>
public sealed class UndoRollbackBenchmark : HeaviestBoardCase
{
    public override string Name => "undo roll-back (with one snapshot), heaviest level";
    public override string Goal => "at most 5 ms + one snapshot";
    public override int Warmup => 20;
    public override int Runs => 200;

    public override void RunOnce()
    {
        GameEvents.保存上一次操作.Raise(true);
        GameEvents.回滚上一次操作.Raise();
        if (Player.Board.plates.Count == 0) throw new InvalidOperationException("the roll-back lost the board");
    }
}
