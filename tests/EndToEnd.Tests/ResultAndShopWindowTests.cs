/*
 * Plays one long session with real mouse input, from winning a level to buying coins. Each step
 * clicks a fixed window point and then waits for a text of the screen that should follow, so a
 * failure names the step that broke. The steps build on each other and cannot be reordered. The
 * level is won by replaying recorded taps, which PlayLevelTests.Click turns from board points into
 * window points.
 */
using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>From the lobby through the first level, its result screen and the next level, back to the lobby and into the shop, paid at the host's checkout.</summary>
public sealed class ResultAndShopWindowTests
{
    sealed record Tap(int Wait, float X, float Y);

    // Window points: half the design resolution.
    static readonly (double X, double Y) StartButton = (270, 860), RankingList = (270, 500), ContinueButton = (370, 816),
        PauseButton = (52, 57), BackToLobby = (270, 565), ShopButton = (495, 57), ThirtyCoinPack = (412, 470), ConfirmPayment = (385, 855);

    [Fact]
    public void TheFirstLevelIsWonFromTheLobbyAndCoinsAreBoughtAtTheCheckoutAfterwards()
    {
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<Tap>>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LevelData_0.taps.json")))!["step2"];
        using var run = new WindowRun();
        var game = run.StartToLobby();
        run.Click(StartButton.X, StartButton.Y);
        Assert.True(run.WaitForText("关卡1", 15), "the level did not open: " + run.DrawnTexts);
        for (int i = 0; i < taps.Count; i++)
        {
            // Leaves at least 15 frames between clicks: a recorded wait of 4 becomes 15, one of 40
            // stays 40.
            run.WaitFrames(Math.Max(15, taps[i].Wait));
            // Board point (0, 0) is clicked at window point (270, 480), and one board unit is 48
            // window pixels.
            PlayLevelTests.Click(run, taps[i].X, taps[i].Y, 80);
        }

        Assert.True(run.WaitForText("本关用时排行", 15), "the result screen did not open: " + run.DrawnTexts + "\n" + run.OutputTail);
        // Past the scroll to the player's row.
        run.WaitFrames(60);
        Assert.Contains("我", run.Drawn().Texts);
        Assert.True(PngImage.Load(run.Shot("result-ranking")).Contrast() > 0.05, "the result screen is blank");
        // Button 5 is the wheel turned down in X11, here six notches with the pointer over the
        // ranking. The invariant format keeps a decimal comma out of the command.
        run.Run("xdotool", FormattableString.Invariant($"mousemove {RankingList.X} {RankingList.Y} click --repeat 6 --delay 30 5"));
        run.WaitFrames(20);
        run.Shot("result-ranking-scrolled");
        run.Click(ContinueButton.X, ContinueButton.Y);
        Assert.True(run.WaitForText("关卡2", 15), "the next level did not load: " + run.DrawnTexts);

        run.WaitFrames(30);
        run.Click(PauseButton.X, PauseButton.Y);
        Assert.True(run.WaitForText("返回大厅", 10), "the pause dialog did not open: " + run.DrawnTexts);
        // The dialog's text is already drawn while it slides in; a click now could miss the
        // button's final place.
        run.WaitFrames(30);
        run.Click(BackToLobby.X, BackToLobby.Y);
        Assert.True(run.WaitForText("开始游戏", 10), "the lobby did not come back: " + run.DrawnTexts);

        run.Click(ShopButton.X, ShopButton.Y);
        Assert.True(run.WaitForText("金币商店", 10), "the shop did not open: " + run.DrawnTexts);
        // Past its scale-in.
        run.WaitFrames(30);
        Assert.True(PngImage.Load(run.Shot("shop")).Contrast() > 0.05, "the shop is blank");
        run.Click(ThirtyCoinPack.X, ThirtyCoinPack.Y);
        Assert.True(run.WaitForText("收银台", 10), "the host's checkout did not open: " + run.DrawnTexts);
        run.Shot("shop-checkout");
        run.Click(ConfirmPayment.X, ConfirmPayment.Y);
        Assert.True(run.WaitForText("支付成功", 10), "the purchase did not go through: " + run.DrawnTexts);
        run.WaitFrames(30);
        // One reading serves both checks, so they speak of the same moment.
        var texts = run.Drawn().Texts;
        Assert.DoesNotContain("金币商店", texts);
        // The player starts with 0 coins, so the pack of 30 makes the balance 30.
        Assert.Contains("30", texts);
        run.Shot("shop-bought");
        Assert.False(game.HasExited, "the game stopped on the way:\n" + run.OutputTail);
    }
}
