namespace EndToEnd.Tests;

/// <summary>A new player's start in the real window: the loading screen gives way to the login screen, which wants consent before it logs in.</summary>
public sealed class StartUpWindowTests
{
    [Fact]
    public void ANewPlayerGivesConsentAndLogsInOnAChannelWithoutTheRealNameGate()
    {
        using var run = new WindowRun();
        run.Start("--set", WindowRun.UngatedChannel);
        Assert.True(run.WaitForText("授权登录", 30), run.OutputTail);
        run.WaitFrames(5);
        Assert.True(PngImage.Load(run.Shot("login")).Contrast() > 0.05, "the login screen is blank");

        run.Click(WindowRun.LoginX, WindowRun.LoginY);
        Assert.True(run.WaitForText("请先阅读并勾选隐私政策、用户协议", 10), run.DrawnTexts);

        run.Click(WindowRun.ConsentX, WindowRun.ConsentY);
        run.WaitFrames(5);
        run.Click(WindowRun.LoginX, WindowRun.LoginY);
        Assert.True(WindowRun.Until(() => !run.Drawn().Texts.Contains("授权登录"), 15), "the login screen stayed: " + run.DrawnTexts);
    }
}
