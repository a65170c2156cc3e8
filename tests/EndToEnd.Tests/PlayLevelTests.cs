using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>Plays level 0 in the real window with real mouse clicks, from the first board to the win.</summary>
public sealed class PlayLevelTests
{
    sealed record Tap(int Wait, float X, float Y);

    const float WindowScale = 540f / 1080f;
    const float PixelsPerUnit = 1920f / 20f;

    /// <summary>How long each click holds the button, in turn: a touchpad's tap, shorter than a frame, and a finger's.</summary>
    public static readonly int[] Holds = [0, 80, 5];

    [Fact]
    public void LevelZeroIsWonWithShortAndLongMouseClicksInTheWindow()
    {
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<Tap>>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LevelData_0.taps.json")))!["step2"];
        using var run = new WindowRun();
        var game = run.Start("--level", "0", "--frames", "3000");
        Assert.True(run.WaitForText("关卡1", 20), "the level did not show:\n" + run.OutputTail);
        var before = run.Shot("level0-before");
        for (int i = 0; i < taps.Count; i++)
        {
            run.WaitFrames(Math.Max(15, taps[i].Wait));
            Click(run, taps[i].X, taps[i].Y, Holds[i % Holds.Length]);
        }
        Assert.True(run.WaitForText("过关啦", 15), "the level was not won: " + run.DrawnTexts + "\n" + run.OutputTail);
        var after = run.Shot("level0-after");
        Assert.False(game.HasExited, "the game stopped before the end");
        Assert.True(PngImage.Load(before).Contrast() > 0.05, "the board is blank");
        Assert.True(PngImage.Load(after).Contrast() > 0.02, "the window is blank after the win");
    }

    /// <summary>A click at the window point of a board point.</summary>
    internal static void Click(WindowRun run, float worldX, float worldY, int holdMilliseconds)
    {
        int x = (int)MathF.Round((worldX * PixelsPerUnit + 540f) * WindowScale);
        int y = (int)MathF.Round((960f - worldY * PixelsPerUnit) * WindowScale);
        run.Click(x, y, holdMilliseconds);
    }
}
