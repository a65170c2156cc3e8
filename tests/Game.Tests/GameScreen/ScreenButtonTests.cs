/*
 * Follows the game screen's buttons to the shop, the rating and the test panel and back into play,
 * and checks how the rating button depends on the channel name. The rig is built inside each test
 * by Start, since coins and channel differ from case to case, and Dispose copes with a test that
 * never built one.
 */
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>The game screen's buttons that lead to other screens, and the rating button's channel.</summary>
public sealed class ScreenButtonTests : IDisposable
{
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The channel must be scripted before the game starts. The host then answers "initSDK" after
    /// half a second, when the screen is already open, so the button has to follow a late answer.
    /// </summary>
    GameScreenRig Start(int coins = 0, string? channel = null) => rig = new GameScreenRig(level: 1, coins, beforeStart: () =>
    {
        if (channel != null) ((Engine.DesktopChannelHost)HostBridge.Host!).Script("initSDK", HostOutcome.Succeed, 0.5f, channel);
    });

    [Theory]
    [InlineData("xiaomi", false, null)]
    [InlineData("huawei", false, null)]
    [InlineData("taptap", true, "好评")]
    [InlineData("oppo", true, "评价")]
    public void TheRatingButtonFollowsTheChannelThatArrivesAfterTheScreenOpened(string channel, bool shown, string? look)
    {
        var rig = Start(channel: channel);
        Assert.Equal(channel, SDK.ChannelSDKManager.Instance!.GetChannelName());
        var rate = GameScreenRig.Control<Button>(rig.Game, "EvoluateBtn").GameObject;
        Assert.Equal(shown, rate.ActiveSelf);
        // Cases with a hidden button pass null, as there is no label to look for.
        if (look != null) Assert.True(rig.Host.Screen.ShowsText(look));
    }

    [Fact]
    public void ClosingTheGameScreenBringsBackTheRootBackground()
    {
        var rig = Start();
        Assert.False(Panels.Background!.GameObject.ActiveSelf);
        Panels.Close<UIGame>();
        rig.Host.RunFrames(1);
        Assert.True(Panels.Background!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The state alone could read Playing while input is still blocked, so a real move is made as
    /// well.
    /// </summary>
    void AssertStillPlaying()
    {
        Assert.Equal(GameState.Playing, GameScreenRig.State);
        rig!.MoveOnce();
        Assert.Equal(GameState.Playing, GameScreenRig.State);
    }

    [Theory]
    [InlineData("ShopBtn", false)]
    [InlineData("EvoluateBtn", true)]
    [InlineData("TimeLeft", false)]
    public void AButtonOpensItsScreenAndClosingItGoesBackToPlay(string button, bool fromGame)
    {
        var rig = Start();
        UIPrefs.SetBool("NoGuanjia", true); // GM mode, for the countdown's tools
        rig.Click(rig.Game, button);
        // Looks the panel up anew at each call and gives null until it is open; the last arm
        // serves the countdown, which opens the test panel.
        UIPanel? Screen() => button switch
        {
            "ShopBtn" => Panels.Get<UIShop>(),
            "EvoluateBtn" => Panels.Get<UIEvoluate>(),
            _ => Panels.Get<UIGMTest>(),
        };
        Assert.True(rig.Host.RunUntil(() => Screen() != null, 60), button + "'s screen did not open");
        Assert.Empty(rig.Toasts);
        // Only the rating button may leave the mark that it was opened from the game.
        Assert.Equal(fromGame, DefineData.IsFuhuo);
        Screen()!.Close();
        AssertStillPlaying();
    }

    [Fact]
    public void APropsCoinButtonWithoutCoinsOpensTheShop()
    {
        var rig = Start(coins: 0);
        rig.Click(rig.Game, "锤子Btn");
        rig.Click(rig.WaitFor<UIProp>(), "VoucherBtn");
        Assert.NotNull(rig.WaitFor<UIShop>());
        Assert.Empty(rig.Toasts);
    }
}
