namespace EndToEnd.Tests;

public sealed class StartScreenTests
{
    // The start screen stays up when the game module cannot be loaded, and says in one line that the game cannot start.
    [Fact]
    public void WindowShowsTheTitleAndWhyTheGameCannotStart()
    {
        using var run = new WindowRun();
        var shot = Path.Combine(run.ShotDir, "start-screen.png");
        File.Delete(shot);
        var game = run.Start("--set", "gameModuleFile=NoSuchModule.dll", "--screenshot", shot, "--frames", "40");
        Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(shot), string.Join("\n", run.Output));
        Assert.True(PngImage.Load(shot).Contrast() > 0.05, "the window is blank");
        var (frame, drawn) = run.Drawn();
        Assert.Equal(40, frame);
        Assert.Contains(drawn, t => t.Contains("木钉乐园"));
        Assert.Contains(drawn, t => t.Contains("游戏文件损坏，请重新安装"));
        Assert.DoesNotContain(drawn, t => t.Contains("加载中"));
        lock (run.Output) Assert.Contains(run.Output, l => l.Contains("the game cannot start: the game module NoSuchModule.dll did not load"));
    }

    [Theory]
    [InlineData("/proc/woodpin-no-folder/shot.png")]
    [InlineData("/proc/shot.png")]
    public void AScreenshotThatCannotBeSavedIsLoggedAndTheGameRunsOn(string shot)
    {
        using var run = new WindowRun();
        var game = run.Start("--set", "gameModuleFile=NoSuchModule.dll", "--screenshot", shot, "--screenshot-frame", "5", "--frames", "20");
        Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
        Assert.Equal(0, game.ExitCode);
        lock (run.Output)
        {
            Assert.Contains(run.Output, l => l.Contains("cannot save the screenshot"));
            Assert.DoesNotContain(run.Output, l => l.Contains("[RaylibPlatform] screenshot"));
        }
    }
}
