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

    // The sign the start-up layer draws is the one the game's screens take over, in the same place.
    [Fact]
    public void TheTitleSignStandsWhereTheLoginScreenShowsIt()
    {
        string start;
        using (var run = new WindowRun())
        {
            start = Path.Combine(run.ShotDir, "sign-start.png");
            File.Delete(start);
            // The first frame, before the debug build's log lines run down over the sign.
            var game = run.Start("--set", "gameModuleFile=NoSuchModule.dll", "--screenshot", start, "--screenshot-frame", "1", "--frames", "5");
            Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
            Assert.True(File.Exists(start), string.Join("\n", run.Output));
        }
        string login;
        using (var run = new WindowRun())
        {
            run.Start("--set", WindowRun.UngatedChannel);
            Assert.True(run.WaitForText("授权登录", 30), run.OutputTail);
            run.WaitFrames(5);
            login = run.Shot("sign-login");
        }
        var a = PngImage.Load(start);
        var b = PngImage.Load(login);
        // The sign's place in the window (half the design size): 760 by 290 and its rim, 400 above the middle.
        // White pixels are left out: the title's own, and any log line of the debug build over it.
        int compared = 0, differing = 0;
        for (int y = 196; y <= 364; y++)
            for (int x = 70; x <= 470; x++)
            {
                float pa = a.Brightness[y * a.Width + x], pb = b.Brightness[y * b.Width + x];
                if (pa > 0.95f || pb > 0.95f) continue;
                compared++;
                if (Math.Abs(pa - pb) > 0.1f) differing++;
            }
        Assert.True(differing < compared * 0.02, $"{differing} of {compared} pixels of the sign differ between the start and the login screen");
        Assert.True(a.Share(0xC98B4F, 6) > 0.05, "no wooden sign on the start screen");
    }

    [Theory]
    [InlineData("/proc/woodpin-no-folder/shot.png")]
    [InlineData("/proc/shot.png")]
    public void AScreenshotThatCannotBeSavedIsLoggedAndTheGameRunsOn(string shot)
    {
        using var run = new WindowRun();
        // Saving is tried at frame 5 of 20, so a clean exit shows the failure did not end the
        // game.
        var game = run.Start("--set", "gameModuleFile=NoSuchModule.dll", "--screenshot", shot, "--screenshot-frame", "5", "--frames", "20");
        Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
        Assert.Equal(0, game.ExitCode);
        // The output handlers add lines under this same lock.
        lock (run.Output)
        {
            Assert.Contains(run.Output, l => l.Contains("cannot save the screenshot"));
            Assert.DoesNotContain(run.Output, l => l.Contains("[RaylibPlatform] screenshot"));
        }
    }
}
