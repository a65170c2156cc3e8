/*
 * Plays the board through taps and checks which screw is held, which hole it ends in and which
 * events are raised. A first tap lifts a screw into Input.currentScrew, and a tap on a hole then
 * starts a flight that pins the screw some frames later, so most tests run about 40 frames before
 * they look. Move does both taps and finishes the move; the tests that step in mid-flight use Tap
 * with short runs instead. The settings in DataMgr are changed before the board is built.
 */
using System.Diagnostics;
using System.Reflection;
using TestKit;
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Taps lift a screw and move it; only a board in play takes them, and one move at a time.</summary>
public sealed class PlayerMoveTests : BoardFixture
{
    /// <summary>
    /// Two level plates, each on two screws, with holes 5 to 7 free below them, so that a move
    /// always has a target that no plate covers.
    /// </summary>
    void TwoPlates() => Build(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Bar4", 0, -1)],
        [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, -1.5f, -1, true), Hole(4, 1.5f, -1, true), Hole(5, -3.5f, -4), Hole(6, 3.5f, -4), Hole(7, 0, -4)]));

    [Fact]
    public void AMoveRaisesItsEventsInOrderAndTheSnapshotEventAfterThePin()
    {
        TwoPlates();
        Tap(ScrewById(2));
        Assert.Equal(["螺丝PlayAnimUnPin 2"], Events);
        Assert.Same(ScrewById(2), Input.currentScrew);
        Events.Clear();
        Tap(HoleById(6));
        // The tap only starts the flight. The snapshot event waits for the pin, so whoever listens
        // to it finds the screw already settled in hole 6.
        Assert.DoesNotContain("保存上一次操作 false", Events);
        Player.Run(40);
        // The watch hears the snapshot event before this test does and raises 70 at once.
        Assert.Equal(["去掉无可用的螺丝孔提示", "螺丝洞UnPin 2 2", "螺丝UnPin 2", "螺丝Pin 2", "螺丝PlayAnimPin 2", "螺丝洞Pin 2 6", "去掉无可用的螺丝孔提示", "保存上一次操作 false"], Events);
        Assert.Same(HoleById(6), ScrewById(2).boardScrewHole);
        Assert.Null(Input.currentScrew);
    }

    [Fact]
    public void AMoveTracesAtTheDebugLevelAndLeavesThePlayersLogQuiet()
    {
        TwoPlates();
        var log = new LogLines();
        Move(ScrewById(2), HoleById(6));
        Player.Run(40);
        // A release build compiles the debug lines out, so there the move writes nothing at all.
        bool debugBuild = typeof(ScrewBoard).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true;
        // The equality checks both ways: debug lines must be there in a debug build and missing in
        // a release build. The attribute is read from the game's assembly, whose build decides
        // this, and not from the tests' own.
        Assert.Equal(debugBuild, log.All.Any(l => l.Level == Engine.LogLevel.Debug));
        Assert.DoesNotContain(log.All, l => l.Level == Engine.LogLevel.Info);
    }

    /// <summary>
    /// Only the put-down animation may be raised. An unpin or snapshot event here would mean that
    /// returning the screw counted as a move.
    /// </summary>
    [Fact]
    public void TappingTheOwnHolePutsTheScrewBackWithoutAMove()
    {
        TwoPlates();
        Tap(ScrewById(2));
        Events.Clear();
        Tap(HoleById(2));
        Player.Run(30);
        Assert.Equal(["螺丝PlayAnimPin 2"], Events);
        Assert.Null(Input.currentScrew);
        Assert.Same(HoleById(2), ScrewById(2).boardScrewHole);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TappingAnotherScrewSwitchesToIt(bool rollBack)
    {
        DataMgr.Instance.moveRollBack = rollBack;
        TwoPlates();
        Tap(ScrewById(2));
        Events.Clear();
        // The tap lands on hole 1, not on its screw; since the hole is filled, it counts as
        // choosing screw 1, and screw 2 goes back to hole 2.
        Tap(HoleById(1));
        Assert.Same(ScrewById(1), Input.currentScrew);
        Assert.Same(HoleById(2), ScrewById(2).boardScrewHole);
        // Without the roll-back the switch is also told as a refusal.
        Assert.Equal(rollBack ? ["螺丝PlayAnimPin 2", "螺丝PlayAnimUnPin 1"] : ["螺丝PlayAnimPin 2", "螺丝PlayAnimUnPin 1", "手机震动"], Events);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Lose)]
    [InlineData(GameState.Win)]
    public void TapsMoveNothingUnlessTheBoardIsInPlay(GameState state)
    {
        // The state is changed after the build and before the first tap, so it is the lift itself
        // that must be refused.
        TwoPlates();
        Manager.ChangeGameState(state);
        Tap(ScrewById(2));
        Assert.Null(Input.currentScrew);
        Assert.DoesNotContain("螺丝PlayAnimUnPin 2", Events);
    }

    [Fact]
    public void ASecondTapWhileTheScrewFliesIsIgnored()
    {
        TwoPlates();
        Tap(ScrewById(2));
        Tap(HoleById(6));
        // Hole 5 is free and would be a good target, so only the flight already under way can be
        // the reason it stays empty.
        Tap(HoleById(5));
        Player.Run(40);
        Assert.Same(HoleById(6), ScrewById(2).boardScrewHole);
        Assert.False(HoleById(5).hasScrew);
        Assert.Single(Events, "螺丝洞Pin 2 6");
    }

    /// <summary>A pop-up that opens while the screw flies (a move to hole 6, a second chance at hole 8) puts it down where it stood.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void AScrewPutDownWhileItFliesComesBackToItsHole(int target)
    {
        // Hole 6 is clear of the plates, while hole 8 lies under the lower plate's middle, where
        // the plate has no hole. The screw is therefore caught once on its way to a valid hole and
        // once after a refusal.
        Build(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Bar4", 0, -1)],
            [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, -1.5f, -1, true), Hole(4, 1.5f, -1, true), Hole(6, 3.5f, -4), Hole(8, 0, -1)]));
        Tap(ScrewById(2));
        Player.Run(6);
        Tap(HoleById(target));
        Player.Run(2);
        Input.PinCurrent(false);
        // The long run gives a flight that was not really stopped time to land and pin. The zero
        // local position then shows that the bolt is back at rest on its screw, not left hanging
        // in the lifted pose.
        Player.Run(40);
        Assert.Same(HoleById(2), ScrewById(2).boardScrewHole);
        Assert.Equal(System.Numerics.Vector3.Zero, ScrewById(2).boltsController.Transform.LocalPosition);
        Assert.DoesNotContain("螺丝UnPin 2", Events);
    }

    /// <summary>
    /// Screw 9 is first moved out of plate 1, then sent back towards the same hole, and the plate
    /// is removed before any frame of that flight runs. The move still ends in hole 9 of the board,
    /// but it must not hinge the screw to the plate that went.
    /// </summary>
    [Fact]
    public void AMoveWhosePlateWasRemovedDuringTheFlightPinsNothingToIt()
    {
        Build(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Bar4", 0, -1)],
            [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(9, 0, 2, true), Hole(3, -1.5f, -1, true), Hole(4, 1.5f, -1, true), Hole(5, -3.5f, -4)]));
        Move(ScrewById(9), HoleById(5));
        Assert.Same(HoleById(5), ScrewById(9).boardScrewHole);
        Tap(ScrewById(9));
        Player.Run(6);
        Tap(HoleById(9));
        var plate = Board.plates.Single(p => p.id == 1);
        GameEvents.除掉一块木板.Raise(plate);
        Player.Run(40);
        Assert.Same(HoleById(9), ScrewById(9).boardScrewHole);
        Assert.Empty(ScrewById(9).hingeJoint2Ds);
    }

    [Fact]
    public void WithoutTheMoveAnimationTheScrewJumpsToTheHoleInTheTap()
    {
        DataMgr.Instance.moveScrewAnimation = false;
        TwoPlates();
        Tap(ScrewById(2));
        Tap(HoleById(6));
        // No frame is run after the tap, so the hole, the position and the released screw must all
        // be settled within the tap itself.
        Assert.Same(HoleById(6), ScrewById(2).boardScrewHole);
        Assert.True(System.Numerics.Vector2.Distance(At(HoleById(6)), At(ScrewById(2))) < 1e-4f, "the screw did not jump to the hole");
        Assert.Null(Input.currentScrew);
    }

    /// <summary>Hole 8 lies under the lower plate's middle, where it has no hole.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARefusedHoleBuzzesAndTheRollBackPutsTheScrewDownOrLeavesItLifted(bool rollBack)
    {
        DataMgr.Instance.moveRollBack = rollBack;
        Build(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Bar4", 0, -1)],
            [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, -1.5f, -1, true), Hole(4, 1.5f, -1, true), Hole(8, 0, -1)]));
        Tap(ScrewById(2));
        Events.Clear();
        Tap(HoleById(8));
        Player.Run(40);
        Assert.Contains("手机震动", Events);
        Assert.DoesNotContain("螺丝UnPin 2", Events);
        // Without the roll-back the buzz must be the only event, so the screw was neither put down
        // nor moved; with it, the check above asks only that the buzz is among the events.
        if (!rollBack) Assert.Equal(["手机震动"], Events);
        Assert.Equal(rollBack ? null : ScrewById(2), Input.currentScrew);
        Assert.Same(HoleById(2), ScrewById(2).boardScrewHole);
    }

    [Fact]
    public void ACoveredScrewCannotBeLiftedWhileItsCoverLiesOverIt()
    {
        Build(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Square2", 1.5f, 2.4f, 2)],
            [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 1.0f, 3.0f, true), Hole(4, 2.0f, 3.0f, true), Hole(5, -3.5f, -4)],
            [new IronOverlayModels { ironId = 2, holeId = [2] }]));
        var screw = ScrewById(2);
        Assert.True(screw.isCovered);
        // The single plate hole belongs to plate 1: the cover, a layer higher, lies over the screw
        // without being pinned by it.
        Assert.Single(screw.plateScrewHoles);
        Tap(screw);
        Assert.Null(Input.currentScrew);
        Assert.Contains("手机震动", Events);
    }
}
