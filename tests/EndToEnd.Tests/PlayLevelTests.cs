using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>Plays level 0 in the real window with real mouse clicks, from the first board to the win.</summary>
public sealed class PlayLevelTests
{
    sealed record Tap(int Wait, float X, float Y);

    const float WindowScale = 540f / 1080f;
    const float PixelsPerUnit = 1920f / 20f;

    [Fact]
    public void LevelZeroIsWonWithMouseClicksInTheWindow()
    {
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<Tap>>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LevelData_0.taps.json")))!["step2"];
        using var run = new WindowRun();
        var before = Path.Combine(run.ShotDir, "level0-before.png");
        var after = Path.Combine(run.ShotDir, "level0-after.png");
        File.Delete(before);
        File.Delete(after);
        var game = run.Start("--level", "0", "--frames", "3000");
        Assert.True(WaitFor(() => Logged(run, "加载关卡") || Logged(run, "levelData2"), 20000), "the level did not load:\n" + string.Join("\n", run.Output));
        Thread.Sleep(1500);
        Shoot(run, before);
        foreach (var tap in taps)
        {
            Thread.Sleep(Math.Max(250, tap.Wait * 1000 / 60));
            Click(run, tap.X, tap.Y);
        }
        Assert.True(WaitFor(() => Logged(run, "设置状态：" + "Win"), 15000), "the level was not won:\n" + string.Join("\n", run.Output.TakeLast(40)));
        Shoot(run, after);
        Assert.False(game.HasExited, "the game stopped before the end");
        Assert.True(run.Contrast(before) > 0.05, "the board is blank");
        Assert.True(run.Contrast(after) > 0.02, "the window is blank after the win");
    }

    /// <summary>A click held for 50 ms at the window point of a board point, as a finger tap is.</summary>
    static void Click(WindowRun run, float worldX, float worldY)
    {
        int x = (int)MathF.Round((worldX * PixelsPerUnit + 540f) * WindowScale);
        int y = (int)MathF.Round((960f - worldY * PixelsPerUnit) * WindowScale);
        run.Click(x, y);
    }

    static void Shoot(WindowRun run, string path) => run.Run("import", $"-window root {path}");

    static bool Logged(WindowRun run, string text)
    {
        lock (run.Output) return run.Output.Any(l => l.Contains(text));
    }

    static bool WaitFor(Func<bool> condition, int milliseconds)
    {
        for (int waited = 0; waited < milliseconds; waited += 100)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }
}
