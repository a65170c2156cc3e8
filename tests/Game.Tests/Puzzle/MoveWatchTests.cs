/*
 * Checks the watch by raising the snapshot event directly, with no real move, then stepping the
 * player by frames and reading what the fixture gathered in Events. One test covers the report for
 * each kind of board; the other two check that neither a fresh build nor a won game leaves a watch
 * running. Events is cleared partway through where earlier raises would hide the reports under
 * test.
 */
using Engine;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Every three seconds after a move the board is asked whether any empty hole can still take a screw.</summary>
public sealed class MoveWatchTests : BoardFixture
{
    [Theory]
    [InlineData("no free hole", "显示无可用的螺丝孔提示")]
    [InlineData("free hole", "去掉无可用的螺丝孔提示")]
    [InlineData("locked free hole", "显示无可用的螺丝孔提示")]
    [InlineData("free hole, every screw number-locked", "显示无可用的螺丝孔提示")]
    [InlineData("free hole, one screw number-locked", "去掉无可用的螺丝孔提示")]
    public void TheWatchReportsWhetherAnyUsableMoveIsLeft(string board, string report)
    {
        // Hole 3 lies under the plate's middle, where the plate has no hole: it cannot take a screw.
        var holes = new List<HoleModelsItem> { Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 0, 2) };
        if (board != "no free hole") holes.Add(Hole(4, 3, -4));
        if (board == "locked free hole") holes[3].hasLock = 1;
        if (board.Contains("number-locked")) holes[0].numbLockIron = 1;
        if (board.Contains("every screw")) holes[1].numbLockIron = 1;
        Build(Board([Plate(1, "Bar4", 0, 2)], holes));
        // Raising the event starts the three-second count; the hint is taken down before this
        // test's own entry is recorded.
        GameEvents.保存上一次操作.Raise(false);
        Assert.Equal(["去掉无可用的螺丝孔提示", "保存上一次操作 false"], Events);
        Events.Clear();
        Player.Run(185);
        Assert.Equal([report], Events);
        // 185 frames pass the first report at 180, and 180 more pass the second at 360, so the
        // watch repeats.
        Player.Run(180);
        Assert.Equal([report, report], Events);
    }

    [Fact]
    public void TheBuildsSnapshotEventStartsNoWatch()
    {
        Build(Board([Plate(1, "Bar4", 0, 2)], [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 0, 2)]));
        // No hole is usable here, so a running watch would have reported twice within 400 frames.
        Player.Run(400);
        Assert.DoesNotContain("显示无可用的螺丝孔提示", Events);
        Assert.DoesNotContain("去掉无可用的螺丝孔提示", Events);
    }

    [Fact]
    public void AWinStopsTheWatch()
    {
        Build(Board([Plate(1, "Bar4", 0, 2)], [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 0, 2)]));
        GameEvents.保存上一次操作.Raise(false);
        Manager.ChangeGameState(RaziZadar.GameState.Win);
        Events.Clear();
        Player.Run(400);
        Assert.Empty(Events);
    }
}
