namespace EndToEnd.Tests;

/// <summary>After the login the window shows the lobby; its start button plays the stored level, and the pause dialog leads back.</summary>
public sealed class LobbyWindowTests
{
    // Window points: half the design resolution.
    internal static readonly (double X, double Y) StartButton = (270, 860), PauseButton = (52, 57), BackToLobby = (270, 565), RankButton = (430, 270), CloseRanking = (492, 88);

    [Fact]
    public void TheLobbyStartsTheStoredLevelAndThePauseDialogLeadsBack()
    {
        using var run = new WindowRun();
        run.StartToLobby();
        Assert.True(run.WaitForText("第1名", 5), "the ranking shows no rows: " + run.DrawnTexts);
        Assert.True(PngImage.Load(run.Shot("lobby")).Contrast() > 0.05, "the lobby is blank");

        run.Click(RankButton.X, RankButton.Y);
        Assert.True(run.WaitForText("积分", 10), "the region ranking did not open: " + run.DrawnTexts);
        run.Shot("lobby-region-ranking");
        run.Click(CloseRanking.X, CloseRanking.Y);
        run.WaitFrames(30);

        run.Click(StartButton.X, StartButton.Y);
        Assert.True(run.WaitForText("拆钉子", 15), "the game screen did not open: " + run.DrawnTexts);
        // The lobby goes once the level says it is loaded.
        run.WaitFrames(30);
        Assert.DoesNotContain("开始游戏", run.Drawn().Texts);
        run.Click(PauseButton.X, PauseButton.Y);
        Assert.True(run.WaitForText("返回大厅", 10), "the pause dialog did not open: " + run.DrawnTexts);
        // Past its slide-in.
        run.WaitFrames(30);
        run.Click(BackToLobby.X, BackToLobby.Y);
        Assert.True(run.WaitForText("开始游戏", 10), "the lobby did not come back: " + run.DrawnTexts);
        Assert.DoesNotContain("拆钉子", run.Drawn().Texts);
    }
}
