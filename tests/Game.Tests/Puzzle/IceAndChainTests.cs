using System.Numerics;
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Ice over a screw opens as the plates frozen over it are freed; chains hang between two plates.</summary>
public sealed class IceAndChainTests : BoardFixture
{
    /// <summary>
    /// Two bars cross over the iced hole 1. Screws 2 and 3 also hold plate 1, screws 4 and 5 plate
    /// 2, and holes 6 to 9 are free to take those four.
    /// </summary>
    StepData IceBoard() => Board(
        [Plate(1, "Bar4", 0, 2, 1), Plate(2, "Bar4", 0, 2, 2, 90)],
        [Hole(1, 0, 2, true, ice: true), Hole(2, -1.5f, 2, true), Hole(3, 1.5f, 2, true), Hole(4, 0, 0.5f, true), Hole(5, 0, 3.5f, true),
         Hole(6, -3.5f, -4), Hole(7, 3.5f, -4), Hole(8, -3.5f, -5.5f), Hole(9, 3.5f, -5.5f)]);

    IceLock Ice => HoleById(1).GetComponentInChildren<IceLock>(true)!;

    [Fact]
    public void IceCountsThePlatesOverItsHoleHighestFirst()
    {
        Build(IceBoard());
        Assert.Equal([2, 1], Ice.platesIceUp.Select(p => (int)p.id));
        Assert.Equal(2, Ice.numberLock);
        Assert.True(HoleById(1).hasLock);
        Assert.True(ScrewById(1).hasIce);
        Assert.All(Board.plates.SelectMany(p => p.listScrewHole), h => Assert.True(h.myPlateHasIce));
    }

    [Fact]
    public void IceCracksWhenTheFirstPlateIsFreedAndOpensWithTheSecond()
    {
        Build(IceBoard());
        Tap(ScrewById(1));
        Assert.Null(Input.currentScrew);
        Move(ScrewById(2), HoleById(6));
        Assert.False(Ice.hasUnlockOne);
        Move(ScrewById(3), HoleById(7));
        Assert.True(Ice.hasUnlockOne);
        Assert.Equal(1, HoleById(1).numberLock);
        Assert.True(HoleById(1).hasLock);
        Move(ScrewById(4), HoleById(8));
        Assert.True(HoleById(1).hasLock);
        Move(ScrewById(5), HoleById(9));
        Assert.False(HoleById(1).hasLock);
        Player.Run(80);
        Assert.False(Ice.GameObject.ActiveSelf);
        Tap(ScrewById(1));
        Assert.Same(ScrewById(1), Input.currentScrew);
    }

    /// <summary>
    /// 10 lengths give 10 segments; 10.6 give 10 and an eleventh whose name ends in _fix for the
    /// remainder; 60 are cut off at 50, with no _fix piece.
    /// </summary>
    [Theory]
    [InlineData(10f, 10, false)]
    [InlineData(10.6f, 11, true)]
    [InlineData(60f, 50, false)]
    public void AChainLaysOneSegmentPerLengthUpToFifty(float lengths, int segments, bool fixing)
    {
        var obj = Engine.Templates.Instantiate("锁链", Board.Transform)!;
        var chain = new 锁链 { content = obj.Transform };
        chain.segmentLooks.Add(obj.Transform.Find("Chain_1")!.GameObject);
        chain.segmentLooks.Add(obj.Transform.Find("Chain_2")!.GameObject);
        chain.Init();
        var left = new System.Numerics.Vector2(-2, 0);
        chain.DrawLength(left, left + new System.Numerics.Vector2(chain.segmentHeight * lengths, 0));
        var shown = chain.mem.Where(p => p.Active).ToList();
        Assert.Equal(segments, shown.Count);
        Assert.Equal(fixing, shown[^1].root.Name.EndsWith("_fix"));
    }

    [Fact]
    public void AFreedChainedPlateDropsOnItsChainAndHangsBelowTheOtherPlate()
    {
        Build(ChainedPair());
        Assert.Single(Board.itemChains);
        var (hanging, anchor) = (Board.plates[0], Board.plates[1]);
        float length = Vector2.Distance(At(hanging), At(anchor));
        Move(ScrewById(1), HoleById(5));
        Move(ScrewById(2), HoleById(6));
        float lowest = float.MaxValue;
        var path = new List<Vector2>();
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            Player.Run(1);
            lowest = MathF.Min(lowest, At(hanging).Y);
            path.Add(At(hanging));
        }
        Assert.DoesNotContain("除掉一块木板 1", Events);
        Assert.Equal(2, Board.plates.Count);
        // Taut: the plate went down as far as the chain reaches below the other plate, and no further.
        Assert.InRange(At(anchor).Y - lowest, length * 0.9f, length * 1.06f);
        // At rest straight below, the chain hanging nearly its full length.
        var rest = At(hanging);
        Assert.InRange(rest.X - At(anchor).X, -0.3f, 0.3f);
        Assert.InRange(At(anchor).Y - rest.Y, length * 0.9f, length * 1.02f);
        Assert.All(path[^60..], p => Assert.True(Vector2.Distance(p, rest) < 0.15f, $"still swinging at {p}"));
    }

    /// <summary>The plates and every part of the chains.</summary>
    List<Engine.Rigidbody2D> BoardBodies() => Board.plates.Select(p => p.Rigidbody!)
        .Concat(Board.itemChains.SelectMany(c => c.GetComponentsInChildren<Engine.Rigidbody2D>())).ToList();

    /// <summary>Runs until every body sleeps, at most the given frames; the frames it took.</summary>
    int FramesUntilAsleep(List<Engine.Rigidbody2D> bodies, int limit)
    {
        int frames = 0;
        for (; bodies.Any(b => b.IsAwake) && frames < limit; frames++) Player.Run(1);
        return frames;
    }

    /// <summary>
    /// Plates 1 and 2 on two screws each, on a board drawn smaller than the largest (the links' pins then have to
    /// allow for the board's scale), a chain from the middle of one to the middle of the other, or none. Then the
    /// board is left alone, plate 1 is freed onto the chain, or plate 1 is left on one screw to swing.
    /// </summary>
    [Theory]
    [InlineData("a chain between two held plates")]
    [InlineData("a plate freed onto its chain")]
    [InlineData("a plate on one screw")]
    public void ABoardComesToRestWithinAboutThreeSecondsAndStaysStill(string board)
    {
        var step = Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 2, 0.5f)],
            [Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 0.5f, true), Hole(4, 3, 0.5f, true), Hole(5, -3.5f, -5), Hole(6, 3.5f, -5)]);
        step.boardIncreaseSize = 0.15f;
        if (board != "a plate on one screw")
            step.itemRopeModels!.Add(new ItemRopeModels
            {
                FirstSegment = new Segment { position = new Position { x = -2, y = 2 }, ironHingeId = 1 },
                LastSegment = new Segment { position = new Position { x = 2, y = 0.5f }, ironHingeId = 2 },
            });
        Build(step);
        if (board != "a chain between two held plates") Move(ScrewById(1), HoleById(5));
        if (board == "a plate freed onto its chain") Move(ScrewById(2), HoleById(6));
        var bodies = BoardBodies();
        int frames = FramesUntilAsleep(bodies, 60 * 6);
        Assert.True(frames <= 60 * 3.5f, $"{bodies.Count(b => b.IsAwake)} of {bodies.Count} bodies still awake {frames / 60f:F1} s after the last move");
        var rest = bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        Player.Run(60 * 2);
        Assert.All(bodies, b => Assert.False(b.IsAwake, $"{b.Name} woke again"));
        Assert.Equal(rest, bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)));
        Assert.Equal(2, Board.plates.Count);
    }

    /// <summary>Every shipped board with a chain, left alone once built, sleeps within four seconds and stays asleep.</summary>
    [Fact]
    public void EveryShippedChainBoardComesToRestSoonAfterItsBuild()
    {
        var restless = new List<string>();
        for (int level = 0; level <= LevelTool.LevelPlan.LastLevel; level++)
        {
            var data = LevelFile.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles/levels", $"LevelData_{level}.json")))!;
            foreach (var (first, step) in new[] { (true, data.step1!), (false, data.step2!) })
            {
                if (step.itemRopeModels!.Count == 0) continue;
                Assert.True(Player.Load(level, first), $"level {level} was not built");
                var bodies = BoardBodies();
                FramesUntilAsleep(bodies, 60 * 4);
                Player.Run(60);
                if (bodies.Any(b => b.IsAwake))
                    restless.Add($"{level} {(first ? "step1" : "step2")}: {bodies.Count(b => b.IsAwake)} of {bodies.Count} bodies awake");
            }
        }
        Assert.True(restless.Count == 0, string.Join("\n", restless));
    }
}
