using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Whether a screw may go into a hole: every plate over it must have an empty hole lined up there.</summary>
public sealed class LegalityCheckTests : BoardFixture
{
    const int Free = 9, Target = 3;

    [Theory]
    [InlineData("free hole", true)]
    [InlineData("aligned empty plate hole", true)]
    [InlineData("plate edge over the hole", false)]
    [InlineData("plate edge only in the hole's outer ring", true)]
    [InlineData("two plates over the hole, one aligned", false)]
    public void TheCheckAcceptsOnlyHolesEveryPlateLinesUpWith(string board, bool legal)
    {
        var plates = new List<IronModesItem> { Plate(1, "Bar5", 0, 2) };
        var holes = new List<HoleModelsItem> { Hole(1, -2, 2, true), Hole(2, 2, 2, true), Hole(Free, 3, -4) };
        var covers = new List<IronOverlayModels>();
        int target = Free;
        switch (board)
        {
            case "aligned empty plate hole":
                holes.Add(Hole(Target, 0, 2, true));
                target = Target;
                break;
            case "plate edge over the hole":
                holes.Add(Hole(Target, 0, 2.3f));
                target = Target;
                break;
            case "plate edge only in the hole's outer ring":
                holes.Add(Hole(Target, 0, 2.565f));
                target = Target;
                break;
            case "two plates over the hole, one aligned":
                // The upper plate covers the screw, so the build leaves it no hole there.
                holes.Add(Hole(Target, 0, 2, true));
                plates.Add(Plate(2, "Square2", 0, 2.5f, layer: 2));
                holes.Add(Hole(4, -0.6f, 3.2f, true));
                holes.Add(Hole(5, 0.6f, 3.2f, true));
                covers.Add(new IronOverlayModels { ironId = 2, holeId = [Target] });
                target = Target;
                break;
        }
        Build(Board(plates, holes, covers));
        if (target == Target && HoleById(Target).hasScrew) MoveAway(ScrewById(Target), HoleById(Free));
        Assert.Equal(legal, Legal(HoleById(target)));
    }

    /// <summary>
    /// A plate edge lying a share of the hole's scale from its centre: inside the inner ring (0.28) it blocks,
    /// outside it does not, at any board scale and however thin the gap.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.26f, false)]
    [InlineData(0.95f, 0.30f, true)]
    [InlineData(0.6f, 0.26f, false)]
    [InlineData(0.6f, 0.29f, true)]
    [InlineData(0.6f, 0.32f, true)]
    public void ThePlateEdgeRingIsMeasuredOnTheOutlineItself(float boardScale, float edgeShare, bool legal)
    {
        // Bar5's top edge is straight above its middle, 0.45 over its centre.
        const float Top = 2.45f;
        var step = Board([Plate(1, "Bar5", 0, 2)], [Hole(1, -2, 2, true), Hole(2, 2, 2, true), Hole(Target, 0, Top + edgeShare * 0.35f)]);
        step.boardIncreaseSize = 0.95f - boardScale;
        Build(step);
        Assert.Equal(legal, Legal(HoleById(Target)));
    }

    [Fact]
    public void APlateHoleThatHoldsAScrewBlocksEvenWhenLinedUp()
    {
        Build(Board([Plate(1, "Bar5", 0, 2)], [Hole(1, -2, 2, true), Hole(2, 2, 2, true), Hole(Target, 0, 2, true)]));
        var hole = HoleById(Target);
        var screw = hole.myScrew!;
        hole.UnPin();
        Assert.False(hole.hasScrew);
        Assert.True(screw.plateScrewHoles.Single().hasScrew);
        Assert.False(Legal(hole));
    }

    /// <summary>Takes a screw out of its hole and stands it in another, as a finished move leaves it.</summary>
    void MoveAway(RaziZadar.Screw screw, RaziZadar.BoardScrewHole to)
    {
        screw.UnPin(true);
        screw.Transform.Position = to.Transform.Position;
        screw.Pin(to, new());
        to.Pin(screw);
        Player.Run(2);
    }
}
