using System.Runtime;
using Engine;
using TestKit;

namespace Game.Tests.Puzzle;

/// <summary>The first undo of a process finds its code compiled: the first board's build starts compiling it aside.</summary>
public sealed class RollbackWarmupTests
{
    [Fact]
    public void AfterTheFirstBoardStandsAnUndoCompilesNextToNothing()
    {
        using var host = new HeadlessHost();
        using var player = new LevelPlayer(host);
        Assert.True(player.Load(1));
        // Waited for as it ends, not raced: the engine's own context would hold an awaited continuation till a frame.
        Assert.True(SpinWait.SpinUntil(() => RollbackWarmup.Compiled.IsCompleted, TimeSpan.FromSeconds(60)), "the warm-up did not end");
        GameEvents.保存上一次操作.Raise(true);
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        GameEvents.回滚上一次操作.Raise();
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.NotEmpty(player.Board.plates);
        // Without the warm-up this first undo compiles some fifty methods; small ones of the engine and the library are left.
        Assert.True(compiled <= 35, $"{compiled} methods compiled during the first undo");
    }
}
