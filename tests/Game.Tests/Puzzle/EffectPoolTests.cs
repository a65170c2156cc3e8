/*
 * Checks the two effect pools by their counters: Made is how many objects a pool has created and
 * Out is how many are in use. One test replays the recorded solution of a level twice, another
 * provokes a refused move, and the last hands an object to a pool that has not loaded. The pools
 * fill their stacks during the first frames, so the tests run two frames before reading them.
 */
using System.Text.Json;
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.Puzzle;

/// <summary>The two effect pools hand their objects out and take them back, and do not grow over a long game.</summary>
public sealed class EffectPoolTests : BoardFixture
{
    /// <summary>
    /// The solution file maps step names to tap lists, and only step2 is used. A missing file or
    /// step throws.
    /// </summary>
    static List<TapRecord> Taps(int level) =>
        JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json")))!["step2"];

    static EffectStack Chips => PoolMgr.Ins.paoQuanQuan.mingZhongQuan!;

    [Fact]
    public void ThePlateRemovalEffectsAreReusedWhenALevelIsPlayedAgain()
    {
        Player.Run(2);
        Assert.NotNull(PoolMgr.Ins.paoQuanQuan.mingZhongQuan);
        Assert.NotNull(PoolMgr.Ins.rollBackGuang.mingZhongQuan);
        int madeBefore = Chips.Made;
        Assert.True(Player.Load(19));
        Assert.True(Player.Replay(Taps(19), 240));
        Player.Run(180);
        int madeAfterOne = Chips.Made;
        // The limit is on objects made, not on effects shown. A pool that made a new chip for each
        // removal instead of reusing them would pass four.
        Assert.True(madeAfterOne - madeBefore <= 4, $"{madeAfterOne - madeBefore} chips made for one level");
        Assert.Equal(0, Chips.Out);

        // The same game again needs no new effect: the pool has grown to what one game shows at once.
        Assert.True(Player.Load(19));
        Assert.True(Player.Replay(Taps(19), 240));
        Player.Run(180);
        Assert.Equal(madeAfterOne, Chips.Made);
        Assert.Equal(0, Chips.Out);
    }

    [Fact]
    public void TheRefusalGlowGoesBackAfterASecond()
    {
        // Hole 3 lies under the middle of plate 1, between its two screws, so the move into it is
        // refused and the glow shows.
        Build(TestBoards.Board([TestBoards.Plate(1, "Bar4", 0, 2)], [TestBoards.Hole(1, -1.5f, 2, true), TestBoards.Hole(2, 1.5f, 2, true), TestBoards.Hole(3, 0, 2)]));
        Player.Run(2);
        var glows = PoolMgr.Ins.rollBackGuang.mingZhongQuan!;
        Tap(ScrewById(1));
        Player.Run(6);
        Tap(HoleById(3));
        Player.Run(20);
        Assert.Equal(1, glows.Out);
        Player.Run(70);
        Assert.Equal(0, glows.Out);
    }

    [Fact]
    public void AnEffectGivenBackBeforeItsPoolHasLoadedIsDestroyed()
    {
        var pool = new ChaiChu();
        var obj = new GameObject("stray");
        var rect = obj.AddComponent<RectTransform>();
        // This pool was made by hand and has no stack yet, so there is nowhere to keep the object
        // and it must be destroyed rather than left in the scene.
        pool.SaveOne(rect);
        Assert.True(obj.IsDestroyed);
    }
}
