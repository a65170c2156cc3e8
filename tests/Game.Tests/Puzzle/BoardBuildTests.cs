/*
 * Builds small boards from step data and reads the result off the live board: collider offsets,
 * scale, cover layers, ids and what is left after a clear. Most tests go through the fixture's
 * Build, which demands success and empties the event record. The broken level calls the player
 * directly, because there the refusal and its events are what is checked. The shake test uses a
 * built board only to have a root to move.
 */
using System.Numerics;
using Engine;
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>What the build makes of a board: placement, collider offsets, covers, the ready event, the clear.</summary>
public sealed class BoardBuildTests : BoardFixture
{
    /// <summary>
    /// The offset depends on the angle and on the number of plates. With two plates, a quarter turn
    /// either way gives 0.02 on y, and 0 or 180 degrees gives -0.02 on x. A plate at 45 degrees
    /// gets none, and neither does a plate that is alone on the board, even at 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(90f, 2, 0f, 0.02f)]
    [InlineData(-90f, 2, 0f, 0.02f)]
    [InlineData(90f, 1, 0f, 0f)]
    [InlineData(0f, 2, -0.02f, 0f)]
    [InlineData(180f, 2, -0.02f, 0f)]
    [InlineData(45f, 2, 0f, 0f)]
    public void APlatesColliderOffsetFollowsItsRightAngles(float angle, int plateCount, float x, float y)
    {
        var plates = new List<IronModesItem> { Plate(1, "Bar3", 0, 2, angle: angle) };
        var holes = new List<HoleModelsItem> { Hole(1, 0, 2, true) };
        // Every plate is held at the start, or the board is refused.
        if (plateCount == 2) (plates, holes) = ([.. plates, Plate(2, "Bar3", 0, -3)], [.. holes, Hole(2, 0, -3, true)]);
        Build(Board(plates, holes));
        Assert.Equal(new Vector2(x, y), Board.plates[0].collider!.Offset);
    }

    [Fact]
    public void TheBoardShrinksByItsIncrease()
    {
        var step = Board([Plate(1, "Bar3", 0, 2)], [Hole(1, -1, 2, true), Hole(2, 1, 2, true)]);
        step.boardIncreaseSize = 0.15f;
        Build(step);
        // An increase of 0.15 leaves a scale of 0.8, not 0.85, so the scale is not simply one
        // minus the increase. Four decimals are compared because the result is a float.
        Assert.Equal(0.8f, Board.Transform.LocalScale.X, 4);
        Assert.Equal(0.8f, Board.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void ACoverKeepsOnlyItsOwnScrewsAndLosesItsHolesOverTheCoveredOnes()
    {
        // Plate 2 lies a layer higher, and the overlay entry names hole 2 as covered by it. Its
        // own screws are 3 and 4, at y 3, while covered screw 2 sits 0.4 below its centre, so a
        // build that ignored the entry could tie the two together.
        Build(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Square2", 1.5f, 2.4f, 2)],
            [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 1.0f, 3.0f, true), Hole(4, 2.0f, 3.0f, true)],
            [new IronOverlayModels { ironId = 2, holeId = [2] }]));
        var cover = Board.plates.Single(p => p.id == 2);
        Assert.True(cover.isCoverer);
        Assert.Equal(2, cover.listScrewHole.Count);
        Assert.All(cover.listScrewHole, h => Assert.NotSame(ScrewById(2), h.currentScrew));
        // A joint here would hang the cover on the very screw it hides.
        Assert.DoesNotContain(ScrewById(2).hingeJoint2Ds, j => j.ConnectedBody == cover.Rigidbody);
        Assert.Equal(Layers.NameToLayer("MaskPlateLayer"), cover.GameObject.Layer);
        Assert.Equal(Layers.NameToLayer("Screw2"), ScrewById(2).GameObject.Layer);
        Assert.Equal(0.75f, cover.spriteRenderer!.color.A);
        Assert.Equal(SortLayers.Covers, ScrewById(2).boltsController.drawLayer);
    }

    [Fact]
    public void TheReadyEventComesOnceAfterTheBuildAndBeforePhysicsRuns()
    {
        // Starts as true so that the test also fails when the ready event never comes. The handler
        // samples physics only when the payload is true, as other saves raise the same event with
        // false.
        bool physicsAtReady = true;
        Action<bool> check = first => { if (first) physicsAtReady = Physics2D.AutoSimulation; };
        GameEvents.保存上一次操作.AddListener(check);
        Build(Board([Plate(1, "Bar3", 0, 2)], [Hole(1, -1, 2, true), Hole(2, 1, 2, true)]));
        // GameEvents is static, so a listener left on it would go on hearing events after this
        // test.
        GameEvents.保存上一次操作.RemoveListener(check);
        Assert.False(physicsAtReady);
        Assert.True(Physics2D.AutoSimulation);
    }

    [Fact]
    public void ABoardWithHolesButNoScrewsIsABrokenLevel()
    {
        // Called on the player, not through the fixture's Build, which would fail on the refusal
        // and, after a success, clear the events checked below.
        Assert.False(Player.Build(Board([Plate(1, "Bar3", 0, 2)], [Hole(1, 3, -4)])));
        Player.Run(30);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, Events);
        Assert.DoesNotContain("保存上一次操作 true", Events);
        Assert.Empty(Board.plates);
        Assert.False(Physics2D.AutoSimulation);
    }

    [Fact]
    public void TheLargestBoardTheCheckLetsThroughIsBuilt()
    {
        // Every plate on a screw of its own, the rest of the 256 hole ids free at the top.
        var plates = new List<IronModesItem>();
        var holes = new List<HoleModelsItem>();
        for (int i = 0; i < BoardCheck.MaxPlates; i++)
        {
            // Twenty plates to a row, with integer division picking the row. For i = 23 the plate
            // is fourth in the second row, at x -3.09 and y -3.6, on layer 1 + 23 % 9 = 6, with
            // its screw 0.3 to the left of its centre.
            float x = -4.5f + i % 20 * 0.47f, y = -4.5f + i / 20 * 0.9f;
            plates.Add(Plate(i + 1, "Bar2", x, y, layer: 1 + i % 9));
            holes.Add(Hole(i + 1, x - 0.3f, y, true));
        }
        // Ids are bytes on the board, so 256 is written as 0 and the ids stay distinct: 1 to 255
        // and 0. The free holes are spread over three rows from y 5.5 upwards, above the screws.
        for (int id = BoardCheck.MaxPlates + 1; id <= 256; id++) holes.Add(Hole(id % 256, -4.5f + id % 20 * 0.47f, 5.5f + id / 20 % 3 * 0.5f));
        Build(Board(plates, holes));
        Assert.Equal(BoardCheck.MaxPlates, Board.plates.Count);
        Assert.Equal(256, Board.boardScrewHoles.Count);
        Assert.All(Board.screws, s => Assert.NotEmpty(s.hingeJoint2Ds));
    }

    [Fact]
    public void ClearingKeepsThePlateLayersAndRemovesEverythingBuilt()
    {
        // The plates use layers 1 and 3, so more than one layer has to be emptied while all nine
        // layer objects stay.
        Build(Board([Plate(1, "Bar3", 0, 2, 1), Plate(2, "Bar3", 0, -2, 3)], [Hole(1, -1, 2, true), Hole(2, 1, 2, true), Hole(3, 0, -2, true), Hole(4, 3, -4)]));
        CreateSync.Instance.ClearAll();
        Player.Run(1);
        Assert.Empty(Board.plates);
        Assert.Empty(Board.screws);
        Assert.Empty(Board.boardScrewHoles);
        Assert.Equal(9, Board.plateLayers.Count);
        Assert.All(Board.plateLayers, l => Assert.Equal(0, l.ChildCount));
        Assert.Equal(0, Player.Root.ScrewHolder.ChildCount);
        Assert.Equal(0, Player.Root.ScrewHoleHolder.ChildCount);
    }

    [Fact]
    public void IdsAboveAByteWrapOnTheBoardObjects()
    {
        Build(Board([Plate(300, "Bar3", 0, 2)], [Hole(257, -1, 2, true), Hole(2, 1, 2, true)]));
        // Ids keep only their low byte: 300 - 256 = 44 and 257 - 256 = 1. The screw takes the
        // wrapped id for its name too.
        Assert.Equal(44, Board.plates[0].id);
        Assert.Equal(1, HoleById(1).id);
        Assert.Equal("1", ScrewById(1).Name);
    }

    [Fact]
    public void AShakeStopsTheShakeBeforeItAndTheRootComesBackWhereItStood()
    {
        Build(Board([Plate(1, "Bar3", 0, 2)], [Hole(1, -1, 2, true), Hole(2, 1, 2, true)]));
        var root = Player.Root;
        var home = root.Transform.LocalPosition;
        // Both shakes start with no frame between them. The position is read after 20 and again
        // after 40 frames, so movement left over from the first shake, or a root stopped away from
        // home, would show.
        root.DoShakePosition(2f, 0.5f);
        root.DoShakeScale(0.1f, 0.2f);
        Player.Run(20);
        Assert.Equal(home, root.Transform.LocalPosition);
        Player.Run(20);
        Assert.Equal(home, root.Transform.LocalPosition);
    }
}
