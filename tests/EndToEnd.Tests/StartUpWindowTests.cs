using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>
/// A new player's road in the real window, from a fresh data folder: the loading screen, consent and login, the
/// real-name form on the default channel (the desktop host's identity stand-in answers), with and without a
/// game server, the lobby and a level.
/// </summary>
public sealed class StartUpWindowTests
{
    sealed record Tap(int Wait, float X, float Y);

    // Window points: half the design resolution.
    static readonly (double X, double Y) BarStart = (80, 760), BarEnd = (460, 760), Empty = (480, 800),
        NameInput = (270, 428), NumberInput = (270, 523), Submit = (270, 630), StartButton = (270, 860);

    /// <summary>Level 0's recorded solution, whose first two taps lift its first screw and put it in the free hole.</summary>
    static readonly List<Tap> FirstLevel = JsonSerializer.Deserialize<Dictionary<string, List<Tap>>>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LevelData_0.taps.json")))!["step2"];

    /// <summary>A board point (world units) in the window: half the design resolution, 96 pixels a unit from its centre.</summary>
    static (double X, double Y) OnScreen(Tap tap) => ((tap.X * 96 + 540) / 2, (960 - tap.Y * 96) / 2);

    static readonly (double X, double Y) FirstScrew = OnScreen(FirstLevel[0]), FirstHole = OnScreen(FirstLevel[1]);

    // The loading screen stands for at least its two steps' start delays and the bar's run to full.
    const int LoadingFrame = 8;
    // The screenshots' name prefixes.
    const string Gated = "start-gated", Ungated = "start-ungated";

    /// <summary>Starts a new player's game and checks the loading screen: its bar begun, no login button yet.</summary>
    static void StartThroughLoading(WindowRun run, string name, params string[] args)
    {
        var loading = Path.Combine(run.ShotDir, name + "-loading.png");
        File.Delete(loading);
        run.Start([.. args, "--screenshot", loading, "--screenshot-frame", LoadingFrame.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(run.WaitForText("授权登录", 30), run.OutputTail);
        Assert.True(WindowRun.Until(() => File.Exists(loading), 5), "the loading screen's picture was not saved");
        var picture = PngImage.Load(loading);
        Assert.True(picture.At(BarEnd.X, BarEnd.Y) - picture.At(BarStart.X, BarStart.Y) > 0.05, "the loading bar shows no fill");
        Assert.True(Math.Abs(picture.At(WindowRun.LoginX, WindowRun.LoginY) - picture.At(Empty.X, Empty.Y)) < 0.02, "the login button shows during loading");
        run.WaitFrames(5);
        var login = PngImage.Load(run.Shot(name + "-login"));
        Assert.True(picture.At(Empty.X, Empty.Y) - login.At(WindowRun.LoginX, WindowRun.LoginY) > 0.1, "the login screen shows no login button");
    }

    /// <summary>From the lobby: opens level 0 and moves its first screw into the free hole.</summary>
    static void PlayAMoveOfTheFirstLevel(WindowRun run, string name)
    {
        run.Click(StartButton.X, StartButton.Y);
        Assert.True(run.WaitForText("点击钉子，把它拔起来", 15), "level 0 did not open: " + run.DrawnTexts);
        run.WaitFrames(30);
        Assert.True(PngImage.Load(run.Shot(name + "-level")).At(FirstHole.X, FirstHole.Y) < 0.3, "the free hole is not drawn");
        run.Click(FirstScrew.X, FirstScrew.Y);
        Assert.True(run.WaitForText("把钉子插到空的孔里", 10), "the screw was not lifted: " + run.DrawnTexts);
        run.WaitFrames(15);
        run.Click(FirstHole.X, FirstHole.Y);
        run.WaitFrames(60);
        Assert.True(PngImage.Load(run.Shot(name + "-moved")).At(FirstHole.X, FirstHole.Y) > 0.5, "no screw stands in the hole");
    }

    /// <summary>
    /// Types Chinese one character at a time until the field shows it: xdotool lends each such character a spare
    /// key for a moment, and under load the window can read the key after it was given back.
    /// </summary>
    static void TypeInto(WindowRun run, string text)
    {
        for (int i = 1; i <= text.Length; i++)
        {
            var shown = text[..i];
            for (int attempt = 0; attempt < 5 && !run.WaitForText(shown, attempt == 0 ? 0 : 3); attempt++)
                run.Run("xdotool", "type --delay 100 " + text[i - 1]);
        }
    }

    /// <summary>From the login screen: consent, login, the real-name form filled and submitted, on to the lobby.</summary>
    static void PassTheRealNameFormToTheLobby(WindowRun run, string name)
    {
        run.Click(WindowRun.ConsentX, WindowRun.ConsentY);
        run.WaitFrames(5);
        run.Click(WindowRun.LoginX, WindowRun.LoginY);
        Assert.True(run.WaitForText("提交认证", 10), "the real-name form did not open: " + run.DrawnTexts);
        run.WaitFrames(30);
        var form = PngImage.Load(run.Shot(name + "-real-name"));
        Assert.True(form.At(Empty.X, Empty.Y) < 0.6, "the login screen is not dimmed under the form");

        // Each field takes the keys once its click has been seen, a frame or more later.
        run.Click(NameInput.X, NameInput.Y);
        run.WaitFrames(5);
        TypeInto(run, "张伟");
        run.Click(NumberInput.X, NumberInput.Y);
        run.WaitFrames(5);
        run.Run("xdotool", "type --delay 100 11010519491231002X");
        Assert.True(run.WaitForText("张伟", 5) && run.WaitForText("11010519491231002X", 5), "the form did not take the typing: " + run.DrawnTexts);
        Assert.True(PngImage.Load(run.Shot(name + "-real-name-typed")).Contrast() > 0.05);
        run.Click(Submit.X, Submit.Y);
        Assert.True(run.WaitForText("开始游戏", 15), "the lobby did not open after the check: " + run.DrawnTexts);
        Assert.DoesNotContain("提交认证", run.Drawn().Texts);
        Assert.True(PngImage.Load(run.Shot(name + "-lobby")).Contrast() > 0.05, "the lobby is blank");
    }

    [Fact]
    public void OnTheDefaultChannelANewPlayerPassesTheRealNameFormAndPlaysFromTheLobby()
    {
        using var run = new WindowRun();
        StartThroughLoading(run, Gated);
        PassTheRealNameFormToTheLobby(run, Gated);
        PlayAMoveOfTheFirstLevel(run, Gated);
    }

    [Fact]
    public void InTheReviewBuildWithAGameServerTheRealNameCheckGoesOnToTheServersLoginAndThenItsReport()
    {
        const string LoginPath = "/logonsvr/loginbythirdpart", ReportPath = "/logonsvr/realname";
        using var server = new TestKit.TestHttpServer();
        server.On(LoginPath, TestKit.Reply.Ok(
            """{"code":0,"msg":"ok","token":"5f2b9c0e7d1a4e6b8c3f0a9d2e7b1c4f","userid":123456789,"username":"acct-e2e","tsOpenID":"acct-e2e","ext":{"lastlogintime":"1"}}"""));
        server.On(ReportPath, TestKit.Reply.Ok("{\"code\":0}"));
        using var run = new WindowRun();
        StartThroughLoading(run, Gated + "-server", "--set", "apiBase=" + server.BaseUrl, "--set", "applicationIdentifier=com.vq.brevoplay.review");
        PassTheRealNameFormToTheLobby(run, Gated + "-server");
        // The review build's bridge reports the pair once the login is held.
        Assert.True(WindowRun.Until(() => server.Requests.Count >= 2, 10), "the real-name report did not follow the login");
        Assert.Equal([LoginPath, ReportPath], server.Requests.Select(r => r.Path));
        Assert.NotNull(server.Requests[1].Header("x-sign"));
    }

    [Fact]
    public void OnAChannelWithoutTheGateANewPlayerGivesConsentLogsInAndWinsTheFirstLevel()
    {
        using var run = new WindowRun();
        StartThroughLoading(run, Ungated, "--set", WindowRun.UngatedChannel);
        run.Click(WindowRun.LoginX, WindowRun.LoginY);
        Assert.True(run.WaitForText("请先阅读并勾选隐私政策、用户协议", 10), run.DrawnTexts);
        // The tip would lie over the board's free hole a moment later.
        Assert.True(WindowRun.Until(() => !run.Drawn().Texts.Any(t => t.Contains("请先阅读并勾选")), 10), "the consent tip stayed: " + run.DrawnTexts);
        run.Click(WindowRun.ConsentX, WindowRun.ConsentY);
        run.WaitFrames(5);
        run.Click(WindowRun.LoginX, WindowRun.LoginY);
        Assert.True(run.WaitForText("开始游戏", 15), "the lobby did not open after the login: " + run.DrawnTexts);
        Assert.DoesNotContain("授权登录", run.Drawn().Texts);
        Assert.True(PngImage.Load(run.Shot(Ungated + "-lobby")).Contrast() > 0.05, "the lobby is blank");

        PlayAMoveOfTheFirstLevel(run, Ungated);
        // The rest of the level's solution, after the move just made.
        foreach (var tap in FirstLevel.Skip(2))
        {
            run.WaitFrames(Math.Max(15, tap.Wait));
            var (x, y) = OnScreen(tap);
            run.Click(x, y);
        }
        Assert.True(run.WaitForText("过关啦", 15), "the level was not won: " + run.DrawnTexts);
    }
}
