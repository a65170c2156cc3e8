/*
 * The shipped level files are read once and walked as one list of boards in play order, two to a
 * level. `Carries` decides from a board's data whether a mechanic is on it, and the tests about
 * first appearance, return and mixing rest on that answer. The others pass the boards to the level
 * tool's own rules, size and layout hash. The tests only read the shared levels; a change made to
 * a board in one would be seen by the others.
 */
using LevelTool;
using RaziZadar;

namespace Game.Tests.Levels;

/// <summary>
/// What the shipped set carries: each mechanic first on the second board of the level whose tip explains it
/// (or of its planned level), never before, and back regularly after; no two boards alike.
/// </summary>
public sealed class ShippedMechanicsTests
{
    /// <summary>
    /// The range starts at level 0 and takes in `LastLevel`, so an index in this list is also the
    /// level number. A missing file makes each test that uses the list fail.
    /// </summary>
    static readonly Lazy<List<LevelData>> Levels = new(() => Enumerable.Range(0, LevelPlan.LastLevel + 1)
        .Select(l => LevelFile.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles/levels", $"LevelData_{l}.json")))!).ToList());

    /// <summary>
    /// A mechanic without an arm of its own falls to the last one, which is how `NumberLock` is
    /// found. A newly added mechanic would be judged by `numbLockIron` too until it gets its own
    /// arm.
    /// </summary>
    static bool Carries(StepData b, Mechanic m) => m switch
    {
        Mechanic.DefaultLock => b.keyModels!.Count > 0 && b.holeModels!.Any(h => h.hasLock == 1),
        Mechanic.AdHole => b.holeModels!.Any(h => h.hasAdsHole == 1),
        Mechanic.Cover => b.ironOverlayModels!.Count > 0,
        Mechanic.Chain => b.itemRopeModels!.Count > 0,
        Mechanic.ColorLock => b.holeModels!.Any(h => h.hasLockKey == 1),
        Mechanic.Ice => b.holeModels!.Any(h => h.hasIce > 0),
        Mechanic.StepBomb => b.itemBoomModels!.Any(x => x.boomType == 1),
        Mechanic.TimeBomb => b.itemBoomModels!.Any(x => x.boomType == 0),
        Mechanic.BombPlate => b.ironModes!.Any(p => p.spriteName.EndsWith(ItemTemplates.BombPlateSuffix, StringComparison.Ordinal)),
        _ => b.holeModels!.Any(h => h.numbLockIron > 0),
    };

    /// <summary>The boards in play order: each level's first board, then its second.</summary>
    static IEnumerable<(int level, string step, StepData board)> Boards() =>
        Levels.Value.SelectMany((d, l) => new[] { (l, "step1", d.step1!), (l, "step2", d.step2!) });

    public static TheoryData<Mechanic, int> FirstLevels()
    {
        var rows = new TheoryData<Mechanic, int>();
        foreach (var r in MechanicTable.Rows) rows.Add(r.Mechanic, r.FirstLevel);
        return rows;
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void AMechanicFirstComesOnTheSecondBoardOfItsLevelAndReturnsRegularly(Mechanic mechanic, int level)
    {
        var carrying = Boards().Where(b => Carries(b.board, mechanic)).ToList();
        // The boards come in play order, so the first one found is the first appearance. A
        // mechanic that no board carries throws here.
        Assert.Equal((level, "step2"), (carrying[0].level, carrying[0].step));
        // The level after the last is added as an end mark, so the stretch after the final
        // appearance counts as a gap too. With appearances at 10 and 14 and a last level of 20,
        // the gaps are 4 and 7.
        var levels = carrying.Select(b => b.level).Distinct().Append(LevelPlan.LastLevel + 1).ToList();
        int longestGap = levels.Zip(levels.Skip(1), (a, b) => b - a).Max();
        Assert.True(longestGap <= 3 * LevelPlan.Tooth, $"{mechanic} stays away for {longestGap} levels");
    }

    [Fact]
    public void TheFirstNumberLockWaitsForSixPlatesAsItsTipSays()
    {
        var board = Levels.Value[LevelPlan.FirstLevel[Mechanic.NumberLock]].step2!;
        // `Single` also demands that the board has exactly one number lock.
        Assert.Equal(6, board.holeModels!.Single(h => h.numbLockIron > 0).numbLockIron);
        Assert.True(board.ironModes!.Count > 6);
    }

    /// <summary>No two items print over each other, no chain is doubled or crosses a third plate's screw, every plate is held, every screw holds.</summary>
    [Fact]
    public void EveryShippedBoardKeepsTheToolsRules()
    {
        // A null refusal means the board keeps the rules. The others are turned into text, so a
        // failure lists the level, board and reason.
        var broken = Boards().Select(b => (b.level, b.step, why: BoardRules.Refusal(b.board))).Where(b => b.why != null).Select(b => $"{b.level} {b.step}: {b.why}");
        Assert.Empty(broken);
    }

    /// <summary>Over the last 500 levels the second boards still come in many sizes and layer plans.</summary>
    [Fact]
    public void ShippedBoardsKeepChangingInSizeAndShapeToTheLastLevel()
    {
        // The strict comparison leaves exactly 500 levels, and with second boards only, 500 sizes.
        var late = Boards().Where(b => b.step == "step2" && b.level > LevelPlan.LastLevel - 500).Select(b => BoardSize.Of(b.board)).ToList();
        Assert.True(late.Select(s => s.Plates).Distinct().Count() >= 10);
        Assert.True(late.Select(s => s.Layers).Distinct().Count() >= 5);
        Assert.True(late.Select(s => s.PerLayer).Distinct().Count() >= 30);
        // The division is on whole numbers: 500 / 5 is 100, so at most 99 of these boards may have
        // two plates in each layer.
        Assert.True(late.Count(s => s.PlatesOfEachLayer.All(n => n == 2)) < late.Count / 5);
    }

    [Fact]
    public void NoTwoShippedBoardsShareALayout()
    {
        // Grouping by hash puts boards of the same layout together, and a failure names the boards
        // of each such group.
        var alike = Boards().GroupBy(b => LayoutHash.Of(b.board)).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(b => $"{b.level} {b.step}")));
        Assert.Empty(alike);
    }

    [Fact]
    public void LaterLevelsMixMoreMechanicsAndShapesThanEarlyOnes()
    {
        // This is the average number of different mechanics on a second board. The upper bound is
        // left out of the range, so 1301 takes in level 1300.
        double Mix(int from, int to) => Boards().Where(b => b.level >= from && b.level < to && b.step == "step2")
            .Average(b => Enum.GetValues<Mechanic>().Count(m => Carries(b.board, m)));
        // Shapes are counted over both boards of a level, by distinct sprite name.
        int Shapes(int from, int to) => Boards().Where(b => b.level >= from && b.level < to).SelectMany(b => b.board.ironModes!).Select(p => p.spriteName).Distinct().Count();
        // The mix must rise up to the 600s but may stay level after that.
        Assert.True(Mix(0, 100) < Mix(600, 700) && Mix(600, 700) <= Mix(1200, 1301), $"{Mix(0, 100)}, {Mix(600, 700)}, {Mix(1200, 1301)}");
        Assert.True(Shapes(0, 100) < Shapes(1200, 1301));
    }
}
