using System.Numerics;
using System.Text.Json;
using Engine;

namespace EndToEnd.Tests;

/// <summary>A level played in the real window with the mouse: moves, the hammer bought with an advert in the host's overlay, the win and the next level.</summary>
public sealed class GameScreenWindowTests
{
    // The window is half the design resolution.
    const double WindowScale = 0.5;
    static readonly Camera Board = new();

    static (double X, double Y) OnWindow(Vector2 design) => (design.X * WindowScale, design.Y * WindowScale);

    static (double X, double Y) OfWorld(Vector2 world) => OnWindow(Board.WorldToScreen(world));

    // Prop bar at the bottom (1000 × 270, 40 above the edge), the hammer its fourth button; the offer's advert button left of centre, 310 below it.
    static readonly (double X, double Y) HammerButton = OnWindow(new Vector2(540 + 375, 1920 - 40 - 135));
    static readonly (double X, double Y) AdvertButton = OnWindow(new Vector2(540 - 190, 960 + 310));

    sealed record Tap(int Wait, float X, float Y);

    [Fact]
    public void ALevelIsWonWithMovesAndAnAdvertHammerAndTheNextLevelFollows()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Levels", "LevelData_1.taps.json");
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<Tap>>>(File.ReadAllText(file))!["step2"];
        using var run = new WindowRun();
        var game = run.Start("--level", "1");
        Assert.True(run.WaitForOutput("设置状态：Playing", 30), string.Join("\n", run.Output));
        Thread.Sleep(1500);
        Assert.True(run.Contrast(run.Shot("game-start")) > 0.05, "the game screen is blank");

        // Every move but the last frees the plates one by one; the last plate hangs on the last move's screw.
        for (int i = 0; i < taps.Count - 2; i++)
        {
            Thread.Sleep(Math.Max(taps[i].Wait * 1000 / 60, 150) + 100);
            var (x, y) = OfWorld(new Vector2(taps[i].X, taps[i].Y));
            run.Click(x, y);
        }
        Thread.Sleep(2500);
        run.Shot("game-last-plate");

        run.Click(HammerButton.X, HammerButton.Y);
        Thread.Sleep(1000);
        run.Shot("game-prop-offer");
        run.Click(AdvertButton.X, AdvertButton.Y);
        Assert.True(run.WaitForOutput("showVideo", 10), "no advert was asked for");
        Thread.Sleep(1500);
        Assert.True(run.Contrast(run.Shot("game-advert")) > 0.05);
        Assert.True(run.WaitForOutput("VideoFinishCallBack", 15), "the advert did not end");
        Thread.Sleep(1000);
        run.Shot("game-hammer");
        var last = taps[^2];
        var (hx, hy) = OfWorld(new Vector2(last.X, last.Y));
        run.Click(hx, hy);
        Assert.True(run.WaitForOutput("设置状态：Win", 10), "the hammer did not win the level:\n" + string.Join("\n", run.Output.TakeLast(40)));
        Thread.Sleep(300);
        run.Shot("game-cleared");

        Assert.True(run.WaitForOutput("levelData1:2", 10), "the next level did not load");
        Thread.Sleep(2000);
        Assert.True(run.Contrast(run.Shot("game-next-level")) > 0.05);
        var prefs = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(run.DataDir, UIPrefs.FileName)))!;
        Assert.Equal("2", prefs["白包关卡Lvl"]);
        game.Kill(true);
    }
}
