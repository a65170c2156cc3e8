using System.Numerics;
using System.Text.Json;
using Engine;

namespace EndToEnd.Tests;

/// <summary>A level played in the real window with the mouse: moves, the hammer bought with an advert in the host's overlay, the win, the result screen and the next level.</summary>
public sealed class GameScreenWindowTests
{
    // The window is half the design resolution.
    const double WindowScale = 0.5;
    static readonly Camera Board = new();

    internal static (double X, double Y) OnWindow(Vector2 design) => (design.X * WindowScale, design.Y * WindowScale);

    internal static (double X, double Y) OfWorld(Vector2 world) => OnWindow(Board.WorldToScreen(world));

    // Prop bar at the bottom (1000 × 270, 40 above the edge), the hammer its fourth button; the offer's advert button left of centre, 310 below it.
    static readonly (double X, double Y) HammerButton = OnWindow(new Vector2(540 + 375, 1920 - 40 - 135));
    static readonly (double X, double Y) AdvertButton = OnWindow(new Vector2(540 - 190, 960 + 310));
    // The result card sits 20 above the middle, its continue button right of centre, 692 below the card's middle.
    internal static readonly (double X, double Y) ContinueButton = OnWindow(new Vector2(540 + 200, 960 - 20 + 692));

    sealed record Tap(int Wait, float X, float Y);

    [Fact]
    public void ALevelIsWonWithMovesAndAnAdvertHammerAndTheResultScreenGoesOnToTheNextLevel()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Levels", "LevelData_1.taps.json");
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<Tap>>>(File.ReadAllText(file))!["step2"];
        using var run = new WindowRun();
        var game = run.Start("--level", "1");
        Assert.True(run.WaitForText("关卡2", 30), run.OutputTail);
        Assert.True(PngImage.Load(run.Shot("game-start")).Contrast() > 0.05, "the game screen is blank");

        // Every move but the last frees the plates one by one; the last plate hangs on the last move's screw.
        for (int i = 0; i < taps.Count - 2; i++)
        {
            run.WaitFrames(Math.Max(15, taps[i].Wait));
            var (x, y) = OfWorld(new Vector2(taps[i].X, taps[i].Y));
            run.Click(x, y, PlayLevelTests.Holds[i % PlayLevelTests.Holds.Length]);
        }
        // Time for the freed plates to fall out of the picture.
        run.WaitFrames(150);
        run.Shot("game-last-plate");

        run.Click(HammerButton.X, HammerButton.Y, 0);
        Assert.True(run.WaitForText("看广告", 10), "the hammer's offer did not open: " + run.DrawnTexts);
        run.Shot("game-prop-offer");
        run.Click(AdvertButton.X, AdvertButton.Y, 0);
        Assert.True(run.WaitForText("秒后获得奖励", 10), "no advert was shown: " + run.DrawnTexts);
        Assert.True(PngImage.Load(run.Shot("game-advert")).Contrast() > 0.05);
        Assert.True(run.WaitForText("点击一块木板", 15), "the advert did not give the hammer: " + run.DrawnTexts);
        run.Shot("game-hammer");
        var last = taps[^2];
        var (hx, hy) = OfWorld(new Vector2(last.X, last.Y));
        run.Click(hx, hy);
        Assert.True(run.WaitForText("过关啦", 10), "the hammer did not win the level: " + run.DrawnTexts);
        run.Shot("game-cleared");

        Assert.True(run.WaitForText("本关用时排行", 10), "the result screen did not open: " + run.DrawnTexts);
        Assert.True(run.WaitForText("我", 5), "the ranking has no row for the player: " + run.DrawnTexts);
        Assert.True(PngImage.Load(run.Shot("result")).Contrast() > 0.05, "the result screen is blank");
        run.Click(ContinueButton.X, ContinueButton.Y);
        Assert.True(run.WaitForText("关卡3", 10), "the next level did not load: " + run.DrawnTexts);
        Assert.True(PngImage.Load(run.Shot("game-next-level")).Contrast() > 0.05);
        var prefs = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(run.DataDir, UIPrefs.FileName)))!;
        Assert.Equal("2", prefs["白包关卡Lvl"]);
        game.Kill(true);
    }
}
