/*
 * Plays the coin shop and the rating prompt against a scripted channel host, from the click on the
 * game screen to the coins credited. Each case calls Start first, which fixes the clock and the
 * channel and stores the rig that OpenShop and OpenPrompt click on. Purchases and ratings are then
 * answered by tapping the host's overlay, by a scripted outcome or by a message sent late. The
 * outcome is read from stored coins, toasts, raised events and the panels left open. Frames run
 * between an answer and its assertions so that the game can handle it.
 */
using Engine;
using TestKit;

namespace Game.Tests.Result;

/// <summary>The coin shop through the host's checkout, and the rating prompt: its cadence, and its credit only for a rating the store confirms.</summary>
public sealed class ShopAndRatingTests : IDisposable
{
    /// <summary>
    /// Null until Start runs, so Dispose has to allow for a case that failed before making its rig.
    /// </summary>
    GameScreenRig? rig;
    /// <summary>
    /// The clock delegate reads this field on each call, so assigning a later date moves the game's
    /// day in the middle of a case.
    /// </summary>
    DateTime now = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Local);

    public void Dispose() => rig?.Dispose();

    GameScreenRig Start(int coins = 0, string channel = "taptap") => rig = new GameScreenRig(level: 1, coins, beforeStart: () =>
    {
        // Both settings go in through beforeStart, so the clock and the scripted initSDK answer,
        // which names the channel, are in place when the game starts.
        Time.Now = () => now;
        ((DesktopChannelHost)HostBridge.Host!).Script("initSDK", HostOutcome.Succeed, 0f, channel);
    });

    /// <summary>
    /// Works on the rig field, so Start must have been called. The shop is reached through the game
    /// screen's own button.
    /// </summary>
    UIShop OpenShop()
    {
        rig!.Click(rig.Game, "ShopBtn");
        return rig.WaitFor<UIShop>();
    }

    [Fact]
    public void TheShopShowsTheStoredCoinsWhenItOpensAndWhenTheyChange()
    {
        var rig = Start(coins: 17);
        var shop = OpenShop();
        Assert.Equal("17", GameScreenRig.Control<Text>(shop, "goldNum").Content);
        // The stored count changes before the event is raised, so a listener that reads it on the
        // event finds 40.
        DefineData.Ins!.GetGold = 40;
        GameEvents.UpDateUserGolod.Raise();
        rig.Host.RunFrames(1);
        Assert.Equal("40", GameScreenRig.Control<Text>(shop, "goldNum").Content);
    }

    [Fact]
    public void ConfirmingTheCheckoutCreditsThePackAndClosesTheShop()
    {
        var rig = Start(coins: 5);
        var shop = OpenShop();
        var coinEvents = 0;
        GameEvents.UpDateUserGolod.AddListener(() => coinEvents++);
        rig.Click(shop, "购买Btn2");
        var sheet = Assert.IsType<PaymentOverlay>(rig.Channel.Overlay);
        // The purchase request is recorded as soon as the sheet opens, before anything is
        // confirmed. The button's number is also the index into Golds, so button 2 credits
        // Golds[2].
        Assert.Equal(["com.brevo.prop30"], rig.Channel.CallsOf("startPurchase").Select(c => c.Args[0]));
        rig.Host.Tap(sheet.ConfirmButton.Center);
        rig.Host.RunFrames(5);
        Assert.Equal(5 + DefineData.Golds[2], DefineData.Ins!.GetGold);
        Assert.Equal([UIShop.PaidTip], rig.Toasts);
        Assert.Equal(1, coinEvents);
        Assert.Null(Panels.Get<UIShop>());
        Assert.Equal((5 + DefineData.Golds[2]).ToString(System.Globalization.CultureInfo.InvariantCulture), GameScreenRig.Control<Text>(rig.Game, "CurrGoldNum").Content);
    }

    [Theory]
    [InlineData(HostOutcome.Cancel)]
    [InlineData(HostOutcome.Fail)]
    public void AFailedOrCancelledPaymentChangesNothingAndTheShopStays(HostOutcome outcome)
    {
        var rig = Start(coins: 5);
        var shop = OpenShop();
        // The scripted outcome answers the purchase itself, so no sheet is tapped in this case.
        rig.Channel.Script("startPurchase", outcome);
        rig.Click(shop, "购买Btn0");
        rig.Host.RunFrames(5);
        Assert.Equal(5, DefineData.Ins!.GetGold);
        Assert.Empty(rig.Toasts);
        Assert.False(shop.IsDestroyed);
        Assert.Equal("5", GameScreenRig.Control<Text>(shop, "goldNum").Content);
    }

    [Fact]
    public void APurchaseNeverAnsweredStopsBlockingTheShopAndItsLateAnswerCreditsNothing()
    {
        var rig = Start(coins: 5);
        var shop = OpenShop();
        rig.Channel.Script("startPurchase", HostOutcome.NeverAnswer);
        rig.Click(shop, "购买Btn0");
        // The first purchase is still pending, so this click brings only the tip and sends no
        // request of its own.
        rig.Click(shop, "购买Btn1");
        Assert.Equal([SDK.AndroidSDK.PurchaseOpenTip], rig.Toasts);
        // Runs one second past the time a purchase may stay open. The success message that follows
        // belongs to a purchase already given up, so the coins stay at 5.
        rig.Host.RunSeconds(SDK.AndroidSDK.PurchaseSeconds + 1);
        HostBridge.SendMessage(SDK.ChannelSDKManager.ObjectName, "OnPayCallBack", "true");
        rig.Host.RunFrames(3);
        Assert.Equal(5, DefineData.Ins!.GetGold);

        // The level's countdown has run out meanwhile; its loss screen lies over the shop.
        Panels.Close<UILose>();
        rig.Host.RunFrames(2);
        rig.Click(shop, "购买Btn1");
        Assert.IsType<PaymentOverlay>(rig.Channel.Overlay);
        // Two requests for three clicks: the unanswered one and the last. The single toast shows
        // that neither the expiry nor the late answer added a message.
        Assert.Equal(2, rig.Channel.CallsOf("startPurchase").Count());
        Assert.Single(rig.Toasts);
    }

    UIEvoluate OpenPrompt()
    {
        rig!.Click(rig.Game, "EvoluateBtn");
        return rig.WaitFor<UIEvoluate>();
    }

    /// <summary>
    /// Channels differ in wording and reward. The first two rows go from 10 to 15 coins; the last
    /// stays at 10, yet the rating still counts as given.
    /// </summary>
    [Theory]
    [InlineData("taptap", true, "好评成功 已获得奖励", 5)]
    [InlineData("vivo", false, "评价成功 已获得奖励", 5)]
    [InlineData("oppo", false, "评价成功", 0)]
    public void ARatingTheStoreConfirmsIsCreditedAsTheChannelSays(string channel, bool good, string tip, int reward)
    {
        var rig = Start(coins: 10, channel: channel);
        var prompt = OpenPrompt();
        Assert.Equal(good, GameScreenRig.Control<Text>(prompt, "btnType2").GameObject.ActiveSelf);
        Assert.Equal(good ? "请给我们一个好评吧！" : "请给我们一个评价吧！", GameScreenRig.Control<Text>(prompt, "type2_txt").Content);
        var rated = 0;
        GameEvents.UpDateEvoluateStatus.AddListener(() => rated++);
        rig.Click(prompt, "evaluateBtn");
        // The prompt closes when the store page opens, but the rating is recorded only after the
        // tap on that page. The check of IsEvaluated before the tap keeps these two moments apart.
        Assert.Null(Panels.Get<UIEvoluate>());
        var page = Assert.IsType<RatingOverlay>(rig.Channel.Overlay);
        Assert.False(DefineData.Ins!.IsEvaluated);
        rig.Host.Tap(page.RateButton.Center);
        rig.Host.RunFrames(5);
        Assert.Equal([tip], rig.Toasts);
        Assert.Equal(10 + reward, DefineData.Ins!.GetGold);
        Assert.True(DefineData.Ins!.IsEvaluated);
        Assert.Equal(1, rated);
        Assert.False(GameScreenRig.Control<Button>(rig.Game, "EvoluateBtn").GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheStoreWithoutRatingCreditsNothing(bool backKey)
    {
        var rig = Start(coins: 10);
        rig.Click(OpenPrompt(), "evaluateBtn");
        var page = Assert.IsType<RatingOverlay>(rig.Channel.Overlay);
        var rated = 0;
        GameEvents.UpDateEvoluateStatus.AddListener(() => rated++);
        // The back key has to close the store page and go no further; the last assertion checks
        // that it did not also ask the application to quit.
        if (backKey) rig.Host.Platform.PressKey(Key.Escape);
        else rig.Host.Tap(page.LeaveButton.Center);
        rig.Host.RunFrames(5);
        // Nothing was rated, so nothing thanks the player for it.
        Assert.Empty(rig.Toasts);
        Assert.Equal(10, DefineData.Ins!.GetGold);
        Assert.False(DefineData.Ins!.IsEvaluated);
        Assert.Equal(0, rated);
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// A rating asked for on the game screen ends with the remove-a-screw offer only when it is a rating: one the
    /// player left undone there is over, so a later rating from another prompt brings no offer onto the board.
    /// </summary>
    [Fact]
    public void ARatingLeftUndoneOnTheGameScreenBringsNoScrewOfferWithALaterRating()
    {
        var rig = Start(coins: 10);
        rig.Click(OpenPrompt(), "evaluateBtn");
        rig.Host.Tap(Assert.IsType<RatingOverlay>(rig.Channel.Overlay).LeaveButton.Center);
        rig.Host.RunFrames(5);
        Assert.Empty(rig.Toasts);

        // This prompt is opened directly, not through the game screen's button, so the abandoned
        // first request is the only thing that could bring the screw offer. The rating itself
        // still pays: 10 + 5 = 15.
        Panels.Open<UIEvoluate>(UILayer.Common);
        rig.Click(rig.WaitFor<UIEvoluate>(), "evaluateBtn");
        rig.Host.Tap(Assert.IsType<RatingOverlay>(rig.Channel.Overlay).RateButton.Center);
        rig.Host.RunFrames(5);
        Assert.Equal(15, DefineData.Ins!.GetGold);
        Assert.True(DefineData.Ins!.IsEvaluated);
        Assert.Null(Panels.Get<UIProp>());
        Assert.Equal(RaziZadar.GameState.Playing, GameScreenRig.State);
    }

    // Result screens one after another: which of them bring the prompt.
    [Theory]
    [InlineData("taptap", 5, "-X-X-X--")]
    [InlineData("oppo", 2, "-X-X----")]
    [InlineData("xiaomi", 5, "--------")]
    [InlineData("taptap", 0, "--------")]
    public void ThePromptComesEverySecondResultThreeTimesARunWithinTheDaysAllowance(string channel, int leftToday, string expected)
    {
        var rig = Start(channel: channel);
        // With 5 left, the limit of three a run ends the prompts after the sixth result; with 2
        // left, the day's allowance ends them after the fourth.
        DefineData.Ins!.EvaluateDayNum = leftToday;
        var seen = "";
        for (int i = 0; i < expected.Length; i++)
        {
            UIEvoluate.OfferAfterLevel();
            rig.Host.RunFrames(2);
            seen += Panels.Get<UIEvoluate>() != null ? "X" : "-";
            // Closed on each round, so that a prompt left open cannot be counted again for the
            // next result.
            Panels.Close<UIEvoluate>();
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void TheDaysAllowanceIsKeptPerDateAndANewDayBringsAFreshOne()
    {
        var rig = Start();
        // One prompt is left today, and the second call spends it. The next pair brings none
        // although the run has used only one of its three, so the day's allowance is what stops
        // it. Moving the date restores 5, and the third pair prompts again.
        DefineData.Ins!.EvaluateDayNum = 1;
        UIEvoluate.OfferAfterLevel();
        UIEvoluate.OfferAfterLevel();
        rig.Host.RunFrames(2);
        Assert.NotNull(Panels.Get<UIEvoluate>());
        Panels.Close<UIEvoluate>();
        Assert.Equal(0, DefineData.Ins!.EvaluateDayNum);
        UIEvoluate.OfferAfterLevel();
        UIEvoluate.OfferAfterLevel();
        rig.Host.RunFrames(2);
        Assert.Null(Panels.Get<UIEvoluate>());
        now = now.AddDays(1);
        Assert.Equal(5, DefineData.Ins!.EvaluateDayNum);
        UIEvoluate.OfferAfterLevel();
        UIEvoluate.OfferAfterLevel();
        rig.Host.RunFrames(2);
        Assert.NotNull(Panels.Get<UIEvoluate>());
    }
}
