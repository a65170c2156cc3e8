using System.Numerics;
using System.Text.Json;
using Engine;

namespace EndToEnd.Tests;

/// <summary>A new player's first minutes in the window: from the lobby through the first level, the result screen and the next level back to the lobby, and coins bought through the host's checkout.</summary>
public sealed class PlayerJourneyTests
{
    sealed record Tap(int Wait, float X, float Y);

    // The lobby's coin chip has the shop's plus at its right end; the shop's third pack (30 coins) is top right of
    // the grid; the host's checkout sheet has its confirm button bottom right.
    static readonly (double X, double Y) ShopButton = GameScreenWindowTests.OnWindow(new Vector2(990, 114));
    static readonly (double X, double Y) ThirdPack = GameScreenWindowTests.OnWindow(new Vector2(540 + 285, 960 - 150 + 130));
    static readonly (double X, double Y) ConfirmPayment = GameScreenWindowTests.OnWindow(new Vector2(570 + 200, 1640 + 70));
    const string PackCoins = "30";

    // The background of the player's own row on the result screen, and the checkout's confirm button.
    const int OwnRankRow = 0xFFD27A, CheckoutConfirm = 0x2DB36A;

    [Fact]
    public void AFreshPlayerWinsTheFirstLevelGoesOnReturnsToTheLobbyAndBuysCoins()
    {
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<Tap>>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LevelData_0.taps.json")))!["step2"];
        using var run = new WindowRun();
        var game = run.StartToLobby();
        Assert.Contains("关卡1", run.Drawn().Texts);
        Assert.Contains("0", run.Drawn().Texts);

        run.Click(LobbyWindowTests.StartButton.X, LobbyWindowTests.StartButton.Y);
        Assert.True(run.WaitForText("拆钉子", 15), "the game screen did not open: " + run.DrawnTexts);
        // The lobby goes once the level is loaded, and the board settles.
        run.WaitFrames(30);
        var board = PngImage.Load(run.Shot("journey-level"));
        for (int i = 0; i < taps.Count; i++)
        {
            run.WaitFrames(Math.Max(15, taps[i].Wait));
            var (x, y) = GameScreenWindowTests.OfWorld(new Vector2(taps[i].X, taps[i].Y));
            run.Click(x, y, PlayLevelTests.Holds[i % PlayLevelTests.Holds.Length]);
        }
        Assert.True(run.WaitForText("过关啦", 15), "the level was not won: " + run.DrawnTexts + "\n" + run.OutputTail);

        Assert.True(run.WaitForText("本关用时排行", 10), "the result screen did not open: " + run.DrawnTexts);
        Assert.Contains("我", run.Drawn().Texts);
        // Past its scale-in, scrolled to the player's row.
        run.WaitFrames(45);
        var result = PngImage.Load(run.Shot("journey-result"));
        Assert.True(board.Share(OwnRankRow) < 0.005, "the board already shows the colour of the player's row");
        Assert.True(result.Share(OwnRankRow) > 0.02, "the result screen shows no row of the player's: " + result.Share(OwnRankRow));

        run.Click(GameScreenWindowTests.ContinueButton.X, GameScreenWindowTests.ContinueButton.Y);
        Assert.True(run.WaitForText("关卡2", 10), "the next level did not load: " + run.DrawnTexts);
        run.WaitFrames(30);
        Assert.True(PngImage.Load(run.Shot("journey-next-level")).Contrast() > 0.05, "the next level is blank");
        run.Click(LobbyWindowTests.PauseButton.X, LobbyWindowTests.PauseButton.Y);
        Assert.True(run.WaitForText("返回大厅", 10), "the pause dialog did not open: " + run.DrawnTexts);
        run.WaitFrames(30);
        run.Click(LobbyWindowTests.BackToLobby.X, LobbyWindowTests.BackToLobby.Y);
        Assert.True(run.WaitForText(WindowRun.LobbyText, 10), "the lobby did not come back: " + run.DrawnTexts);
        Assert.Contains("关卡2", run.Drawn().Texts);

        run.WaitFrames(30);
        run.Click(ShopButton.X, ShopButton.Y);
        Assert.True(run.WaitForText("金币商店", 10), "the shop did not open: " + run.DrawnTexts);
        run.WaitFrames(30);
        var shop = PngImage.Load(run.Shot("journey-shop"));
        run.Click(ThirdPack.X, ThirdPack.Y);
        Assert.True(run.WaitForText("确认支付", 10), "the host's checkout did not open: " + run.DrawnTexts);
        run.WaitFrames(20);
        var checkout = PngImage.Load(run.Shot("journey-checkout"));
        Assert.True(shop.Share(CheckoutConfirm) < 0.002 && checkout.Share(CheckoutConfirm) > 0.01, "the checkout sheet is not on the screen");
        run.Click(ConfirmPayment.X, ConfirmPayment.Y);
        Assert.True(run.WaitForText("支付成功", 10), "the purchase did not succeed: " + run.DrawnTexts);
        Assert.True(run.WaitForDrawn(texts => texts.Contains(PackCoins) && !texts.Contains("金币商店"), 5), "the lobby does not show the coins bought: " + run.DrawnTexts);
        Assert.True(PngImage.Load(run.Shot("journey-lobby-paid")).Contrast() > 0.05, "the lobby is blank after the purchase");

        Assert.False(game.HasExited, "the game stopped on the way:\n" + run.OutputTail);
        lock (run.Output)
        {
            var errors = run.Output.Where(l => l.Contains(" E ")).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
    }
}
