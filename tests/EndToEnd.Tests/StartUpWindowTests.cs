namespace EndToEnd.Tests;

/// <summary>A new player's start in the real window: the loading screen gives way to the login screen, which wants consent before it logs in.</summary>
public sealed class StartUpWindowTests
{
    // Window points (half the design resolution) of the login button and the consent box.
    const double LoginX = 270, LoginY = 590, ConsentX = 103, ConsentY = 690;

    [Fact]
    public void ANewPlayerGivesConsentAndLogsInOnAChannelWithoutTheRealNameGate()
    {
        using var run = new WindowRun();
        run.Start("--set", "applicationIdentifier=com.vq.tarmelo.huawei");
        Assert.True(run.WaitForText("授权登录", 30), run.OutputTail);
        run.WaitFrames(5);
        Assert.True(PngImage.Load(run.Shot("login")).Contrast() > 0.05, "the login screen is blank");

        run.Click(LoginX, LoginY);
        Assert.True(run.WaitForText("请先阅读并勾选隐私政策、用户协议", 10), run.DrawnTexts);

        run.Click(ConsentX, ConsentY);
        run.WaitFrames(5);
        run.Click(LoginX, LoginY);
        Assert.True(WindowRun.Until(() => !run.Drawn().Texts.Contains("授权登录"), 15), "the login screen stayed: " + run.DrawnTexts);
    }
}
