using BenchmarkDotNet.Attributes;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>A case that runs on the heaviest shipped board, built once in a headless host.</summary>
public abstract class HeaviestBoardCase
{
    HeadlessHost? host;
    protected LevelPlayer Player { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Player = new LevelPlayer(host);
        if (!Player.Build(HeaviestLevel.Step())) throw new InvalidOperationException("the board was not built");
        AfterBuild();
    }

    /// <summary>What a case waits for once the board stands, before its runs.</summary>
    protected virtual void AfterBuild() { }

    /// <summary>One undo as a player's comes: the snapshot it rolls back over is taken first.</summary>
    protected void SnapshotAndRollBack()
    {
        GameEvents.保存上一次操作.Raise(true);
        GameEvents.回滚上一次操作.Raise();
        if (Player.Board.plates.Count == 0) throw new InvalidOperationException("the roll-back lost the board");
    }

    [GlobalCleanup]
    public void Teardown()
    {
        Player?.Dispose();
        host?.Dispose();
    }
}
