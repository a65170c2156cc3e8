/*
 * Plays boards of a few plates through the physics and checks when a plate swings, hangs still,
 * falls, is removed and wins the game. Each test builds a board, takes screws out with a move,
 * with UnPin or by raising an event, then runs frames, because swinging and falling need simulated
 * time. Outcomes are read from the plate's transform and body, from the board's plate list, from
 * Events and from the manager's state. Frame counts stand for time at 60 to the second.
 */
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>A plate hangs on its screws' hinges: one left, it swings; none left, it falls away and is removed.</summary>
public sealed class PlateFallTests : BoardFixture
{
    /// <summary>
    /// The spare holes 3 and 4 lie well below the plate, so each screw taken out has somewhere to
    /// go without pinning the plate again. The removal event must be missing after the first move
    /// and appear exactly once after the second, which ties the removal to the last hinge and not
    /// to the swing.
    /// </summary>
    [Fact]
    public void OneScrewOutSwingsThePlateAndTheLastOutDropsItIntoTheBottomZoneForAWin()
    {
        Build(Board([Plate(1, "Bar4", 0, 2)], [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 3.5f, -4), Hole(4, -3.5f, -4)]));
        var plate = Board.plates.Single();
        float level = plate.Transform.Rotation;
        Move(ScrewById(2), HoleById(3));
        Player.Run(30);
        Assert.True(Math.Abs(plate.Transform.Rotation - level) > 20, $"the plate did not swing: {plate.Transform.Rotation}");
        Assert.Single(ScrewById(1).hingeJoint2Ds);
        Assert.DoesNotContain("除掉一块木板 1", Events);

        Move(ScrewById(1), HoleById(4));
        Player.Run(150);
        Assert.Single(Events, "除掉一块木板 1");
        Assert.Single(Events, "通关");
        Assert.True(plate.IsDestroyed);
        Assert.Empty(Board.plates);
        Assert.Equal(GameState.Win, Manager.gameState);
    }

    /// <summary>
    /// A plate let go level on one screw swings down and within three seconds hangs still, its middle straight
    /// under the screw: on a screw at its end, and on one near its middle, where gravity turns it only weakly.
    /// </summary>
    [Theory]
    [InlineData("Bar4", -1.55f, 0f)]
    [InlineData("Bar6", -2.55f, 0f)]
    [InlineData("Round2", -0.5f, 0f)]
    [InlineData("Square3", -1f, -1f)]
    [InlineData("Rect4x2", -1.5f, -0.5f)]
    [InlineData("Tri3", -0.75f, -0.85f)]
    [InlineData("Bar6", -0.25f, 0f)]
    [InlineData("Bar7", 0.3f, 0f)]
    [InlineData("Square3", -0.2f, -0.2f)]
    [InlineData("Rect4x2", 0.25f, 0f)]
    [InlineData("Rect5x3", -0.25f, -0.1f)]
    public void APlateOnOneScrewSettlesWithinThreeSeconds(string shape, float screwX, float screwY)
    {
        // The screw's place is given relative to the plate's middle at (0, 2): for Bar4 the offset
        // -1.55, 0 puts it at (-1.55, 2).
        Build(Board([Plate(1, shape, 0, 2)], [Hole(1, screwX, 2 + screwY, true), Hole(2, 3.5f, -4)]));
        var plate = Board.plates.Single();
        var pivot = At(ScrewById(1));
        // The angle in degrees between straight down and the line from the screw to the centre of
        // mass. Y is negated so that hanging gives zero: an offset of (0, -1) gives 0, (1, 0)
        // gives 90 and (1, 1), above the screw, gives 135. The centre of mass is used because that
        // is the point gravity brings under the pivot.
        float Off()
        {
            var down = plate.Rigidbody!.WorldCenterOfMass - pivot;
            return MathF.Abs(MathF.Atan2(down.X, -down.Y) * 180 / MathF.PI);
        }
        // An early look proves that the plate left its hanging line at all; the 20 frames are
        // taken off the next run, so that the steady check begins at exactly 180 frames.
        Player.Run(20);
        Assert.True(Off() > 20, $"{shape} did not swing");
        Player.Run(60 * 3 - 20);
        // Every frame of two more seconds is checked, since a plate still swinging would also be
        // within 2° for a moment as it passes the bottom.
        for (int frame = 0; frame < 60 * 2; frame++)
        {
            Assert.True(Off() < 2, $"{shape} still {Off():F1}° off after {3 + frame / 60f:F1} s");
            Player.Run(1);
        }
    }

    /// <summary>A plate on a screw at its centre has no way to hang; spun, it still stops turning within three seconds.</summary>
    [Theory]
    [InlineData("Bar6")]
    [InlineData("Square3")]
    public void APlatePinnedAtItsCentreStopsTurning(string shape)
    {
        // With the screw through the centre of mass gravity has no lever, so the plate would not
        // start turning by itself and the test has to spin it.
        Build(Board([Plate(1, shape, 0, 2)], [Hole(1, 0, 2, true), Hole(2, 3.5f, -4)]));
        var body = Board.plates.Single().Rigidbody!;
        Player.Run(2);
        body.AngularVelocity = 180;
        Player.Run(60 * 3);
        Assert.True(MathF.Abs(body.AngularVelocity) < 1, $"{shape} still turns {body.AngularVelocity:F1}°/s");
    }

    /// <summary>Half the screen's height, about the board's, takes a freed plate under a second: not a slow float, not a blink.</summary>
    [Fact]
    public void AFreedPlateFallsHalfTheScreenInUnderASecond()
    {
        Build(Board([Plate(1, "Bar4", 0, 2)], [Hole(1, -1.55f, 2, true), Hole(2, 1.55f, 2, true)]));
        var plate = Board.plates.Single();
        ScrewById(1).UnPin(true);
        ScrewById(2).UnPin(true);
        float start = At(plate).Y, fall = Engine.Camera.Main.OrthographicSize;
        int frames = 0;
        // The cap of 120 frames ends the loop for a plate that never falls; it then reads as 2
        // seconds and fails the range below. The range itself allows 30 to 60 frames.
        while (start - At(plate).Y < fall && frames < 120)
        {
            Player.Run(1);
            frames++;
        }
        Assert.InRange(frames / 60f, 0.5f, 1f);
    }

    /// <summary>
    /// Screw 1 sits at the plate's left end, so once the right one is gone the middle swings to
    /// about 2.55 below y -5.4. The lowest point is kept over six seconds, because the plate
    /// staying on the board would prove nothing if it had never swung down there.
    /// </summary>
    [Fact]
    public void ALongPlateSwingingOnTheLowestScrewStaysOnTheBoard()
    {
        Build(Board([Plate(1, "Bar6", 0, -5.4f)], [Hole(1, -2.55f, -5.4f, true), Hole(2, 2.55f, -5.4f, true), Hole(3, 3.5f, 4)]));
        var plate = Board.plates.Single();
        Move(ScrewById(2), HoleById(3));
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            Player.Run(1);
            lowest = MathF.Min(lowest, At(plate).Y);
        }
        Assert.DoesNotContain("除掉一块木板 1", Events);
        Assert.True(lowest < -8f, $"the plate did not swing down: {lowest}");
        Assert.False(plate.IsDestroyed);
        Assert.Single(Board.plates);
    }

    /// <summary>
    /// Reaching the zone is not enough for removal: the plate stays with two screws and with one,
    /// and goes only after the second UnPin. Plate 2 stays pinned throughout, so removing plate 1
    /// does not empty the board and the game remains in play.
    /// </summary>
    [Fact]
    public void APlateInTheBottomZoneGoesOnlyOnceNoScrewHoldsIt()
    {
        // A screw far below the screen holds a plate inside the zone.
        Build(Board([Plate(1, "Bar3", 0, -20), Plate(2, "Bar3", 0, 2)],
            [Hole(1, -1, -20, true), Hole(2, 1, -20, true), Hole(3, -1, 2, true), Hole(4, 1, 2, true)]));
        var plate = Board.plates.Single(p => p.id == 1);
        Player.Run(60);
        Assert.DoesNotContain("除掉一块木板 1", Events);
        ScrewById(1).UnPin(false);
        Player.Run(30);
        Assert.DoesNotContain("除掉一块木板 1", Events);
        ScrewById(2).UnPin(false);
        Player.Run(30);
        Assert.Single(Events, "除掉一块木板 1");
        Assert.True(plate.IsDestroyed);
        Assert.Equal(GameState.Playing, Manager.gameState);
    }

    [Fact]
    public void OnlyTheLastPlateWins()
    {
        // Both screws of plate 1 are moved to holes that lie clear of plate 2, which keeps its own
        // two screws and must hold the win back.
        Build(Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 2, 2)],
            [Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 2, true), Hole(4, 3, 2, true), Hole(5, -3, -4), Hole(6, 3, -4)]));
        Move(ScrewById(1), HoleById(5));
        Move(ScrewById(2), HoleById(6));
        Player.Run(150);
        Assert.Contains("除掉一块木板 1", Events);
        Assert.DoesNotContain("通关", Events);
        Assert.Equal(GameState.Playing, Manager.gameState);
        Assert.Single(Board.plates);
    }

    [Fact]
    public void APlateReportedTwiceIsRemovedOnce()
    {
        Build(Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 2, 2)],
            [Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 2, true), Hole(4, 3, 2, true)]));
        // The reference is taken before the first call, since afterwards the list's first entry
        // may be the other plate. With two plates on the board, a second removal that counted
        // again would show in the list or in the state.
        var plate = Board.plates[0];
        Board.RemovePlate(plate);
        Board.RemovePlate(plate);
        Player.Run(1);
        Assert.Single(Board.plates);
        Assert.True(plate.IsDestroyed);
        Assert.Equal(GameState.Playing, Manager.gameState);
    }

    [Fact]
    public void AScrewThroughThreePlatesHingesAllThreeAndLetsGoOfAllOnUnpin()
    {
        // The two bars cross at (0, 2), plate 2 turned by 90°, and the round plate lies over both,
        // so screw 1 passes through one hole in each and gets a hinge for each. The other screws
        // give every plate a second hold.
        Build(Board([Plate(1, "Bar4", 0, 2, 1), Plate(2, "Bar4", 0, 2, 2, 90), Plate(3, "Round2", 0, 2, 3)],
            [Hole(1, 0, 2, true), Hole(2, -1.5f, 2, true), Hole(3, 1.5f, 2, true), Hole(4, 0, 0.5f, true), Hole(5, 0, 3.5f, true), Hole(6, 0.5f, 2.5f, true)]));
        var screw = ScrewById(1);
        Assert.Equal(3, screw.plateScrewHoles.Count);
        Assert.Equal(3, screw.hingeJoint2Ds.Count);
        Events.Clear();
        screw.UnPin(true);
        Assert.Empty(screw.hingeJoint2Ds);
        // The hole lets go before the screw reports; the hole's entry names the screw first and
        // then the hole.
        Assert.Equal(["螺丝洞UnPin 1 1", "螺丝UnPin 1"], Events);
    }

    [Fact]
    public void ASmashedPlateLetsGoOfItsScrewsAndIsRemoved()
    {
        Build(Board([Plate(1, "Bar4", 0, 2, 1), Plate(2, "Bar4", 0, 2, 2, 90)],
            [Hole(1, 0, 2, true), Hole(2, -1.5f, 2, true), Hole(3, 1.5f, 2, true), Hole(4, 0, 0.5f, true), Hole(5, 0, 3.5f, true)]));
        var smashed = Board.plates.Single(p => p.id == 2);
        // Smashing takes two events in this order: the first frees the plate from its screws, the
        // second takes it off the board. Screw 1 runs through both plates and must keep its hold
        // on plate 1 alone.
        GameEvents.除掉一块木板所有的螺丝.Raise(smashed);
        GameEvents.除掉一块木板.Raise(smashed);
        Player.Run(1);
        Assert.All(Board.screws, s => Assert.DoesNotContain(s.plateScrewHoles, h => h.plate == smashed));
        Assert.Single(ScrewById(1).plateScrewHoles);
        Assert.True(smashed.IsDestroyed);
        Assert.Single(Board.plates);
    }
}
