/*
 * Checks the level plan by computing it, without building or playing a board: Target gives a
 * level's aim, Recipe its plates, layers, chains and spare holes, Mechanics what else it holds.
 * The tests go from the gentle opening, through the rise over the whole range, to the variety of
 * the last 500 levels and the limits on every layer. The final test covers TapTimings, which
 * derives slower and uneven players from one list of taps.
 */
using LevelTool;
using TestKit;

namespace Game.Tests.Levels;

/// <summary>What the plan asks of the levels: a straight start, an aim that rises to the end, boards that keep changing in size, shape and mechanics.</summary>
public sealed class LevelPlanTests
{
    static readonly List<int> Levels = Enumerable.Range(0, LevelPlan.LastLevel + 1).ToList();

    [Fact]
    public void TheFirstTwentyLevelsAimHigherEachAndGrowWithoutASuddenStep()
    {
        var gentle = Levels.Where(l => l <= LevelPlan.GentleLast).ToList();
        // Level 0 has no level before it, so the comparison starts at level 1.
        Assert.All(gentle.Skip(1), l => Assert.True(LevelPlan.Target(l) > LevelPlan.Target(l - 1), $"level {l} aims no higher than {l - 1}"));
        var plates = gentle.Select(l => LevelPlan.Recipe(l, false).PerLayer.Sum()).ToList();
        // From one level to the next the plate total stays or grows by one; it may not shrink.
        Assert.All(plates.Zip(plates.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
    }

    [Fact]
    public void TheAimKeepsRisingToTheLastLevelWithTheSawOnIt()
    {
        // Averaging by hundreds levels out the saw, which makes single levels drop. The integer
        // division leaves out the hundred that LastLevel falls in, as it may be incomplete.
        var hundreds = Levels.Where(l => l < LevelPlan.LastLevel / 100 * 100).GroupBy(l => l / 100).Select(g => g.Average(l => LevelPlan.Target(l))).ToList();
        Assert.All(hundreds.Zip(hundreds.Skip(1)), h => Assert.True(h.Second > h.First, $"{h.First} then {h.Second}"));
        Assert.True(LevelPlan.Target(1298) > LevelPlan.Target(1299) + 5, "the tooth's tenth level rests");
    }

    /// <summary>Over the last 500 levels, in the plan: sizes, layer counts, layer plans and mechanic counts all spread.</summary>
    [Fact]
    public void BoardsKeepChangingInSizeShapeAndMechanicsToTheLastLevel()
    {
        var late = Levels.Where(l => l > LevelPlan.LastLevel - 500).Select(l => (recipe: LevelPlan.Recipe(l, false), count: LevelPlan.Mechanics(l, false).Count)).ToList();
        int Kinds<T>(Func<(LevelRecipe recipe, int count), T> of) => late.Select(of).Distinct().Count();
        Assert.True(Kinds(r => r.recipe.PerLayer.Sum()) >= 10, $"{Kinds(r => r.recipe.PerLayer.Sum())} plate counts");
        Assert.True(Kinds(r => r.recipe.Layers) >= 5, $"{Kinds(r => r.recipe.Layers)} layer counts");
        // Joined into text so that plans compare by their numbers in order: 2-3 and 3-2 are two
        // kinds.
        Assert.True(Kinds(r => string.Join('-', r.recipe.PerLayer)) >= 30, $"{Kinds(r => string.Join('-', r.recipe.PerLayer))} layer plans");
        // Of 500 levels, fewer than 100 may have two plates on every layer.
        Assert.True(late.Count(r => r.recipe.PerLayer.All(n => n == 2)) < late.Count / 5);
        Assert.True(Kinds(r => r.count) >= 4, $"{Kinds(r => r.count)} mechanic counts");
        Assert.True(Kinds(r => r.recipe.SpareHoles) >= 3, $"{Kinds(r => r.recipe.SpareHoles)} spare hole counts");
    }

    [Fact]
    public void APlateLayerHoldsAtMostSixPlatesAndAChainsLayerTwo()
    {
        foreach (var level in Levels)
        {
            var recipe = LevelPlan.Recipe(level, false);
            Assert.All(recipe.PerLayer, n => Assert.InRange(n, 1, 6));
            // A recipe with two chains needs at least two plates on each of its first two layers.
            if (recipe.Chains > 0) Assert.True(recipe.PerLayer.Take(recipe.Chains).All(n => n >= 2), $"level {level}: {string.Join('-', recipe.PerLayer)}");
        }
    }

    [Fact]
    public void ASlowerPlayerIsHalfAsSlowAgainOrLaterJittersUpToFifteenFramesAndADeliberateOneTakesTwoSecondsMoreATap()
    {
        // Sixty taps with waits of 58 and 6 frames in turn, so both long and short waits are
        // tried.
        var taps = Enumerable.Range(0, 60).Select(i => new TapRecord(i % 2 == 0 ? 58 : 6, i, 0)).ToList();
        var variants = TapTimings.Variants(taps, 7, timeBomb: true).ToList();
        var slow = variants.Single(v => v.name == $"every wait x{TapTimings.Slow}").taps;
        // 58 becomes 87 and 6 becomes 9; a fraction would round up.
        Assert.Equal(taps.Select(t => (int)Math.Ceiling(t.Wait * 1.5)), slow.Select(t => t.Wait));
        var jitters = variants.Where(v => v.name.StartsWith("jitter", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(jitters);
        foreach (var (_, jittered) in jitters)
        {
            var added = jittered.Zip(taps, (j, t) => j.Wait - t.Wait).ToList();
            Assert.All(added, a => Assert.InRange(a, 0, 15));
            // Without this, a jitter that added nothing would pass the range check.
            Assert.Contains(added, a => a > 10);
        }
        Assert.Equal(taps.Select(t => t.Wait + 120), variants.Single(v => v.name == "deliberate").taps.Select(t => t.Wait));
        Assert.All(TapTimings.Shifts, shift => Assert.Equal(taps.Select(t => t.Wait + shift), variants.Single(v => v.name == $"every wait +{shift}").taps.Select(t => t.Wait)));
        // The deliberate player is offered only for a board with a time bomb.
        Assert.DoesNotContain(TapTimings.Variants(taps, 7, timeBomb: false), v => v.name == "deliberate");
        // The waits sum to 1920 frames and 60 taps add 122 each, 7320 in all: 9240 frames at 60 a
        // second are 154 seconds.
        Assert.Equal((taps.Sum(t => t.Wait) + 60 * 122) / 60.0, TapTimings.DeliberateSeconds(taps), 6);
    }
}
