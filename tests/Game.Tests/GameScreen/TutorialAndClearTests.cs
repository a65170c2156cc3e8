using Engine;
using System.Text.Json;
using LevelTool;
using RaziZadar;

namespace Game.Tests.GameScreen;

/// <summary>The level-0 tutorial, and the level-cleared sequence that stores the next level and goes on.</summary>
public sealed class TutorialAndClearTests : IDisposable
{
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    static List<TapRecord> Solution(int level)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json");
        return JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))!["step2"];
    }

    void Replay(IEnumerable<TapRecord> taps)
    {
        foreach (var tap in taps)
        {
            rig!.Host.RunFrames(tap.Wait);
            rig.TapWorld(tap.World);
        }
    }

    [Fact]
    public void TheTutorialGuidesTheFirstMoveAndClosesForGoodOnTheWin()
    {
        rig = new GameScreenRig(level: 0);
        var newer = rig.WaitFor<UINewer>();
        var first = rig.Board.screws[0];
        var hole1 = rig.Board.boardScrewHoles[1];
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[0]));
        Assert.True(first.boardScrewHole!.blur!.ActiveSelf);

        var taps = Solution(0);
        Assert.True(Vector2Near(taps[0].World, GameScreenRig.WorldOf(first)), "the solution starts elsewhere than the tutorial's screw");
        rig.TapWorld(taps[0].World);
        rig.Host.RunFrames(10);
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[1]));
        Assert.True(hole1.blur!.ActiveSelf);

        Assert.True(Vector2Near(taps[1].World, GameScreenRig.WorldOf(hole1)), "the solution's second tap is not the hole the tutorial points at");
        rig.Host.RunFrames(taps[1].Wait);
        rig.TapWorld(taps[1].World);
        rig.Host.RunFrames(30);
        Assert.False(rig.Host.Screen.ShowsText(newer.tips[0]));
        Assert.False(rig.Host.Screen.ShowsText(newer.tips[1]));

        Replay(taps.Skip(2));
        Assert.True(rig.Host.RunUntil(() => Panels.Get<UINewer>() == null, 600), "the tutorial did not close on the win");
        Assert.True(Engine.UIPrefs.GetBool("新手引导0"));
    }

    [Fact]
    public void PuttingTheScrewBackShowsTheFirstTipAgain()
    {
        rig = new GameScreenRig(level: 0);
        var newer = rig.WaitFor<UINewer>();
        var first = rig.Board.screws[0];
        var home = first.boardScrewHole!;
        rig.TapWorld(GameScreenRig.WorldOf(first));
        rig.Host.RunFrames(10);
        rig.TapWorld(GameScreenRig.WorldOf(first));
        rig.Host.RunFrames(30);
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[0]));
        Assert.True(home.blur!.ActiveSelf);
    }

    [Fact]
    public void ClearingASecondStepStoresTheNextLevelAndPlayGoesOnThere()
    {
        rig = new GameScreenRig(level: 1);
        Replay(Solution(1));
        Assert.True(rig.Host.RunUntil(() => Engine.UIPrefs.GetInt(GameModule.StoredLevelKey, -1) == 2, 900), "the next level was not stored");
        Assert.True(rig.Host.RunUntil(() => rig.Game.level == 2 && GameScreenRig.State == GameState.Playing, 300), "the next level did not load");
        Assert.Equal("关卡3", GameScreenRig.Control<Engine.Text>(rig.Game, "LevelTxt").Content);
        rig.Host.RunSeconds(1.1f);
        Assert.Equal(1f, GameScreenRig.Control<Engine.CanvasGroup>(rig.Game, "Panel").Alpha, 2);
    }

    [Theory]
    [InlineData("PauseBtn")]
    [InlineData("锤子Btn")]
    [InlineData("重试Btn")]
    public void TheScreensButtonsTakeNoTapsWhileTheClearedLevelFadesOut(string button)
    {
        rig = new GameScreenRig(level: 1);
        Replay(Solution(1));
        Assert.True(rig.Host.RunUntil(() => GameScreenRig.State == GameState.Win, 600), "the level was not won");
        rig.Host.RunFrames(10);
        rig.Click(rig.Game, button);
        rig.Host.RunFrames(30);
        Assert.Null(Panels.Get<UIPause>());
        Assert.Null(Panels.Get<UIProp>());

        Assert.True(rig.Host.RunUntil(() => rig.Game.level == 2 && GameScreenRig.State == GameState.Playing, 600), "the next level did not load");
        rig.Click(rig.Game, "PauseBtn");
        rig.WaitFor<UIPause>();
    }

    [Fact]
    public void ClearingAFirstStepShowsTheBannerAndLoadsTheSecondStepOfTheSameLevel()
    {
        rig = new GameScreenRig(level: 1);
        var loads = new List<(int, bool)>();
        Action<int, bool, LevelData> heard = (l, f, _) => loads.Add((l, f));
        EventCenter.AddListener((int)EventTable1.加载关卡, heard);
        try
        {
            RaziZadarManager.Instance!.levelController!.LoadLevel(1, true, false);
            Assert.True(rig.Host.RunUntil(() => loads.Count == 1 && rig.Board.plates.Count > 0, 180));
            var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", "LevelData_1.taps.json");
            var taps = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))!["step1"];
            rig.Host.RunFrames(30);
            Replay(taps);
            Assert.True(rig.Host.RunUntil(() => Panels.Get<UINextStep>() != null, 600), "no banner");
            Assert.True(rig.Host.RunUntil(() => loads.Count == 2, 300));
            Assert.Equal((1, false), loads[1]);
            Assert.True(rig.Host.RunUntil(() => Panels.Get<UINextStep>() == null, 300), "the banner stayed");
            Assert.Equal(0, Engine.UIPrefs.GetInt(GameModule.StoredLevelKey, 0));
        }
        finally
        {
            EventCenter.RemoveListener((int)EventTable1.加载关卡, heard);
        }
    }

    static bool Vector2Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 0.6f;
}
