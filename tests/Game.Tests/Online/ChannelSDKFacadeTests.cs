/*
 * Plays the channel facade's requests (init, login, purchase, advert, rating) against the desktop
 * host and checks that each gets one answer, and the right one. The constructor attaches the
 * facade to an object with the name the host sends its messages to. Tests then script an outcome,
 * tap the host's overlay, or send the answer by hand with HostBridge. Record notes each result
 * with its frame, and Answer waits for the single result. Much of the code concerns purchases:
 * when one ends unpaid, and that late or repeated answers credit nothing.
 */
using Engine;
using SDK;
using TestKit;

namespace Game.Tests.Online;

/// <summary>The channel facade's Android path against the desktop host, scripted or played through its overlays.</summary>
public sealed class ChannelSDKFacadeTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly DesktopChannelHost channel = DesktopChannelHost.Install();
    readonly ChannelSDKManager facade;
    /// <summary>
    /// The frame is kept with the result, so that Answer can prove a result did not arrive inside
    /// the request itself.
    /// </summary>
    readonly List<(int frame, bool result)> results = new();

    public ChannelSDKFacadeTests()
    {
        // The object must carry this name: the tests send host answers to it by ObjectName.
        facade = new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    void Record(bool result) => results.Add((Time.FrameCount, result));

    /// <summary>Runs frames until the answer is in; asserts it came on a later frame than the request.</summary>
    bool Answer(int maxFrames = 600)
    {
        int asked = Time.FrameCount;
        Assert.Empty(results);
        Assert.True(host.RunUntil(() => results.Count > 0, maxFrames), "no answer");
        Assert.True(results[0].frame > asked);
        return Assert.Single(results).result;
    }

    [Fact]
    public void OneFacadeIsKeptAndALaterCopyDestroysItself()
    {
        // A login is open while the copy appears. Its answer must still reach the first facade, so
        // the copy may not take over the instance or the pending request.
        facade.Login(Record);
        var copy = new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
        Assert.True(copy.IsDestroyed);
        Assert.Same(facade, ChannelSDKManager.Instance);
        Assert.True(facade.GameObject.DontDestroy);
        Assert.True(Answer());
    }

    [Fact]
    public void InitTakesTheChannelNameFromTheHostsAnswer()
    {
        Assert.Equal("unknown", facade.GetChannelName());
        facade.InitSDK(Record);
        Assert.Equal("initSDK", Assert.Single(channel.Calls).Method);
        // The host call has gone out, but the name changes only when the answer comes in on a
        // later frame.
        Assert.Equal("unknown", facade.GetChannelName());
        Assert.True(Answer());
        Assert.Equal("taptap", facade.GetChannelName());
    }

    [Fact]
    public void AFailedInitReportsFailureAndNamesTheChannelFalse()
    {
        // The failure's answer text is "false", and the facade takes the answer as the channel
        // name whatever it says.
        channel.Script("initSDK", HostOutcome.Fail);
        facade.InitSDK(Record);
        Assert.False(Answer());
        Assert.Equal("false", facade.GetChannelName());
    }

    [Fact]
    public void ALoginSuccessStartsTheAdvertSdkBeforeItReportsTrue()
    {
        // The calls are copied inside the callback, so the list shows what had been done by the
        // time the result was reported, not what followed.
        string[]? callsAtAnswer = null;
        facade.Login(ok => { callsAtAnswer = channel.Calls.Select(c => c.Method).ToArray(); Record(ok); });
        Assert.True(Answer());
        Assert.Equal(["startLogin", "initAdSDK", "initVideo"], callsAtAnswer!);
    }

    [Theory]
    [InlineData(HostOutcome.Fail)]
    [InlineData(HostOutcome.Cancel)]
    public void AFailedOrCancelledLoginReportsFalse(HostOutcome outcome)
    {
        channel.Script("startLogin", outcome);
        facade.Login(Record);
        Assert.False(Answer());
        Assert.DoesNotContain(channel.Calls, c => c.Method == "initAdSDK");
    }

    /// <summary>
    /// The arguments are compared in order: the product id, the coin count as text, the two texts
    /// shown to the player, and an empty last one.
    /// </summary>
    [Fact]
    public void APurchaseSendsTheProductItsCoinsAndTheirTexts()
    {
        facade.Payment("com.brevo.prop30", Record);
        var call = Assert.Single(channel.CallsOf("startPurchase"));
        Assert.Equal(HostObject.MainActivityClass, call.ClassName);
        Assert.Equal(["com.brevo.prop30", "30", "金币x30", "购买金币", ""], call.Args);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyAConfirmedPaymentSheetCredits(bool confirm, bool credited)
    {
        facade.Payment("com.brevo.prop6", Record);
        // One frame lets the host put its payment sheet up; before that there is no overlay to
        // tap.
        host.RunFrames(1);
        var sheet = Assert.IsType<PaymentOverlay>(channel.Overlay);
        host.Tap((confirm ? sheet.ConfirmButton : sheet.CancelButton).Center);
        Assert.Equal(credited, Answer());
    }

    [Theory]
    [InlineData("com.brevo.prop6")]
    [InlineData("com.brevo.prop30")]
    [InlineData("com.brevo.prop198")]
    public void TheCheckoutSheetPromisesTheCoinsTheShopCredits(string product)
    {
        facade.Payment(product, Record);
        host.RunFrames(1);
        var sheet = Assert.IsType<PaymentOverlay>(channel.Overlay);
        // ProductId and Golds are parallel lists, so a product's coins stand at its own index. An
        // entry added to one of them needs its partner in the other.
        Assert.Equal("金币x" + DefineData.Golds[Array.IndexOf(DefineData.ProductId, product)], sheet.ProductName);
    }

    [Fact]
    public void APurchaseStartedWhileOneIsOpenIsRefusedWithAToastAndEachHearsOnlyItsOwnAnswer()
    {
        var toasts = new List<string>();
        // The listener is on a static event, so the finally block takes it off again even if an
        // assertion fails; otherwise it would go on hearing the toasts of later tests.
        void Toast(string text) => toasts.Add(text);
        GameEvents.ShowToastTipPanel.AddListener(Toast);
        try
        {
            var first = new List<bool>();
            var second = new List<bool>();
            facade.Payment("com.brevo.prop6", first.Add);
            facade.Payment("com.brevo.prop12", second.Add);
            // No frame has run yet: the second purchase is refused inside the call, and the host
            // has been asked only once.
            Assert.Equal([false], second);
            Assert.Equal([AndroidSDK.PurchaseOpenTip], toasts);
            Assert.Single(channel.CallsOf("startPurchase"));

            host.RunFrames(1);
            host.Tap(((PaymentOverlay)channel.Overlay!).ConfirmButton.Center);
            host.RunFrames(1);
            Assert.Equal([true], first);

            // Answered, the first is closed: the next purchase is served and hears its own cancel only.
            facade.Payment("com.brevo.prop12", second.Add);
            host.RunFrames(1);
            host.Tap(((PaymentOverlay)channel.Overlay!).CancelButton.Center);
            host.RunFrames(1);
            Assert.Equal([true], first);
            Assert.Equal([false, false], second);
        }
        finally { GameEvents.ShowToastTipPanel.RemoveListener(Toast); }
    }

    [Fact]
    public void ARepeatedPaidAnswerCreditsOnce()
    {
        channel.Script("startPurchase", HostOutcome.Succeed);
        facade.Payment("com.brevo.prop50", Record);
        Assert.True(Answer());
        // The purchase is closed by its first answer, so a repeated "true" finds nothing to
        // credit.
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "OnPayCallBack", "true");
        host.RunFrames(2);
        Assert.Single(results);
    }

    /// <summary>
    /// The comparison is exact and case-sensitive: "TRUE" and "ok" credit nothing even when the
    /// host's outcome is a success. With a null text the host gives its usual answer for the
    /// outcome.
    /// </summary>
    [Theory]
    [InlineData(HostOutcome.Succeed, null, true)]
    [InlineData(HostOutcome.Fail, null, false)]
    [InlineData(HostOutcome.Cancel, null, false)]
    [InlineData(HostOutcome.Succeed, "", false)]
    [InlineData(HostOutcome.Succeed, "ok", false)]
    [InlineData(HostOutcome.Succeed, "TRUE", false)]
    public void OnlyTheAnswerTrueCreditsAPurchase(HostOutcome outcome, string? text, bool credited)
    {
        channel.Script("startPurchase", outcome, delaySeconds: 0.2f, text: text);
        facade.Payment("com.brevo.prop98", Record);
        Assert.Equal(credited, Answer());
    }

    [Theory]
    [InlineData("OnLoginSuccess", "OnLoginSuccess")]
    [InlineData("OnLoginSuccess", "OnLoginFail")]
    [InlineData("OnLoginFail", "OnLoginSuccess")]
    public void ALoginIsAnsweredOnceHoweverOftenTheHostAnswers(string first, string again)
    {
        var log = new LogLines();
        // The host is kept silent, so the two messages sent below are the only answers. Both are
        // sent before a frame runs, and only the first may count.
        channel.Script("startLogin", HostOutcome.NeverAnswer);
        facade.Login(Record);
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, first, "");
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, again, "");
        host.RunFrames(3);
        Assert.Equal([first == "OnLoginSuccess"], results.Select(r => r.result));
        Assert.Equal(first == "OnLoginSuccess" ? 1 : 0, channel.CallsOf("initAdSDK").Count());
        // The surplus answer is logged once and otherwise dropped, so a failure followed by a
        // success still does not start the advert SDK.
        Assert.Equal(1, log.Count("a login answer with no login open"));
    }

    [Fact]
    public void APurchaseNeverAnsweredEndsUnpaidAfterItsTimeOutAndALateAnswerCreditsNothing()
    {
        var log = new LogLines();
        channel.Script("startPurchase", HostOutcome.NeverAnswer);
        facade.Payment("com.brevo.prop12", Record);
        // One second before the limit nothing has ended; the two seconds after it cross the limit
        // by one.
        host.RunSeconds(AndroidSDK.PurchaseSeconds - 1);
        Assert.Empty(results);
        host.RunSeconds(2);
        Assert.Equal([false], results.Select(r => r.result));
        Assert.Equal(1, log.Count("got no answer; it ends unpaid"));

        // A paid answer after the time-out arrives with no purchase open. It is logged and credits
        // nothing, since the caller has already heard false.
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "OnPayCallBack", "true");
        host.RunFrames(2);
        Assert.Single(results);
        Assert.Equal(1, log.Count("a purchase answer with no purchase open"));

        // The next purchase is served again.
        channel.Script("startPurchase", HostOutcome.Succeed);
        facade.Payment("com.brevo.prop6", Record);
        host.RunFrames(2);
        Assert.Equal([false, true], results.Select(r => r.result));
        Assert.Equal(2, channel.CallsOf("startPurchase").Count());
    }

    /// <summary>
    /// The game is away for two seconds. An answer after 1.5 seconds arrives in that time; one
    /// after 3 arrives a second after the return and must fit into the grace period.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)] // the answer comes while the game is still away: paid
    [InlineData(3.0f, false)] // the answer comes soon after the focus is back: paid
    [InlineData(-1f, true)]   // no answer at all once the focus is back: unpaid
    public void APurchaseEndsUnpaidWhenTheFocusComesBackWithoutItsAnswer(float answerAfter, bool endsUnpaid)
    {
        if (answerAfter < 0) channel.Script("startPurchase", HostOutcome.NeverAnswer);
        else channel.Script("startPurchase", HostOutcome.Succeed, delaySeconds: answerAfter);
        facade.Payment("com.brevo.prop30", Record);
        Application.SetFocus(false);
        host.RunSeconds(2);
        Application.SetFocus(true);
        // The checks stand half a second before and half a second after the end of the grace
        // period, so the unpaid end is pinned to that moment.
        host.RunSeconds(AndroidSDK.FocusBackGraceSeconds - 0.5f);
        Assert.Equal(answerAfter < 0 ? [] : [true], results.Select(r => r.result));
        host.RunSeconds(1);
        Assert.Equal(endsUnpaid ? [false] : [true], results.Select(r => r.result));
    }

    [Fact]
    public void ACheckoutSheetLeftUpPastTheTimeOutStillPaysWhenConfirmed()
    {
        facade.Payment("com.brevo.prop6", Record);
        // No outcome is scripted, so the host's own sheet is up. The time-out does not end a
        // purchase while that sheet waits for the player.
        host.RunSeconds(AndroidSDK.PurchaseSeconds + 30);
        Assert.Empty(results);
        var sheet = Assert.IsType<PaymentOverlay>(channel.Overlay);
        host.Tap(sheet.ConfirmButton.Center);
        Assert.True(Answer());
    }

    [Theory]
    [InlineData(1f, true)]   // the answer comes soon after the player is back: paid
    [InlineData(-1f, false)] // no answer once back: unpaid after the grace, not before
    public void TimeAwayAtTheChannelsCheckoutDoesNotRunThePurchaseTimeOut(float answerAfterBack, bool paid)
    {
        // With the host silent, the answer is either sent by hand after the return or does not
        // come at all.
        channel.Script("startPurchase", HostOutcome.NeverAnswer);
        facade.Payment("com.brevo.prop30", Record);
        // Ten seconds pass with the focus held, then far more than the limit without it. Only the
        // first part may count towards the time-out.
        host.RunSeconds(10);
        Application.SetFocus(false);
        host.RunSeconds(AndroidSDK.PurchaseSeconds + 30);
        Assert.Empty(results);
        Application.SetFocus(true);
        if (answerAfterBack >= 0) HostBridge.SendMessage(ChannelSDKManager.ObjectName, "OnPayCallBack", PaymentOverlay.Paid, answerAfterBack);
        host.RunSeconds(AndroidSDK.FocusBackGraceSeconds - 0.5f);
        Assert.Equal(paid ? [true] : [], results.Select(r => r.result));
        host.RunSeconds(1);
        Assert.Equal([paid], results.Select(r => r.result));
    }

    [Fact]
    public void LeavingAndComingBackWithNoPurchaseOpenEndsNothingLater()
    {
        // A focus change with no purchase open must not start a grace period, or the purchase made
        // next could be ended unpaid before its ten-second answer. The frame limit of 900 in place
        // of 600 leaves room for that delay.
        Application.SetFocus(false);
        Application.SetFocus(true);
        channel.Script("startPurchase", HostOutcome.Succeed, delaySeconds: 10);
        facade.Payment("com.brevo.prop30", Record);
        Assert.True(Answer(900));
    }

    [Fact]
    public void AProductOutsideTheListIsRefusedWithoutAskingTheHost()
    {
        // The refusal comes inside the call, before the host is asked, so an unknown product
        // cannot reach the checkout.
        facade.Payment("com.brevo.prop1000", Record);
        Assert.Equal([false], results.Select(r => r.result));
        Assert.Empty(channel.CallsOf("startPurchase"));
    }

    [Fact]
    public void APurchaseTheHostNeverAnswersCreditsNothing()
    {
        channel.Script("startPurchase", HostOutcome.NeverAnswer);
        facade.Payment("com.brevo.prop12", Record);
        // Five seconds is short of the time-out, so the purchase is still open and the callback
        // has not been run with either value.
        host.RunSeconds(5);
        Assert.Empty(results);
    }

    [Fact]
    public void AnAdvertSatOutRewards()
    {
        channel.AdvertSeconds = 1.5f;
        // The advert is left to run its 1.5 seconds without a tap, which earns the reward.
        facade.ShowRewardedVideoAd(Record);
        host.RunFrames(1);
        Assert.IsType<AdvertOverlay>(channel.Overlay);
        Assert.True(Answer());
    }

    [Fact]
    public void AnAdvertClosedEarlyRewardsNothing()
    {
        facade.ShowRewardedVideoAd(Record);
        // After one second the advert is still running, so the tap on its close button ends it
        // early.
        host.RunSeconds(1);
        host.Tap(((AdvertOverlay)channel.Overlay!).CloseButton.Center);
        Assert.False(Answer());
    }

    /// <summary>
    /// Only the exact text "1" rewards; any other answer is a refusal even when the host's outcome
    /// is a success.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("", false)]
    public void OnlyTheAdvertAnswerOneRewards(string text, bool rewarded)
    {
        channel.Script("showVideo", HostOutcome.Succeed, text: text);
        facade.ShowRewardedVideoAd(Record);
        Assert.Equal(rewarded, Answer());
    }

    [Fact]
    public void AnAdvertIsAnsweredOnceAndThenForgotten()
    {
        channel.Script("showVideo", HostOutcome.Succeed);
        facade.ShowRewardedVideoAd(Record);
        Assert.True(Answer());
        // The first answer cleared the callback, so a second "1" rewards nobody.
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "VideoFinishCallBack", "1");
        host.RunFrames(2);
        Assert.Single(results);
    }

    [Fact]
    public void AskingToRateSendsTheDailyMaximum()
    {
        facade.GetCanRate(3, Record);
        // The maximum goes to the host as a number, unlike the coin count of a purchase, which is
        // sent as text.
        Assert.Equal([3], Assert.Single(channel.CallsOf("isCanRate")).Args);
        Assert.True(Answer());
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("", false)]
    public void TheRatingRequestGoesToTheStoreAndOnlyItsTrueIsARating(string answer, bool rated)
    {
        facade.ShowComment(Record);
        Assert.Single(channel.CallsOf("rateToStore"));
        host.RunFrames(10);
        // Opening the store is no rating: ten frames pass without a result, and only the message
        // sent below supplies one.
        Assert.Empty(results);
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "OnCommentCallBack", answer);
        // This second answer comes too late to change the first, so a refused rating stays
        // refused.
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "OnCommentCallBack", "true");
        host.RunFrames(2);
        Assert.Equal([rated], results.Select(r => r.result));
    }

    [Fact]
    public void TheBackKeyAsksTheHostToQuit()
    {
        // One frame is enough for the facade to see the key and for the host to mark the game as
        // quitting.
        host.Platform.PressKey(Key.Escape);
        host.RunFrames(1);
        Assert.Single(channel.CallsOf("quitGame"));
        Assert.True(Engine.Application.QuitRequested);
    }

    [Fact]
    public void AnOrderMadeUpAfterLoginReachesItsCallbackWithTheProduct()
    {
        var products = new List<string>();
        // The callback is registered before the order is asked for. It receives the product id
        // from the message itself, as no purchase of this session is open to supply it.
        facade.SetMakeUpCallBack(products.Add);
        facade.MakeUp();
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "MakeUpCallBack", "com.brevo.prop50");
        host.RunFrames(1);
        Assert.Equal(["com.brevo.prop50"], products);
    }

    [Fact]
    public void AnAnswerWithNoRequestIsIgnored()
    {
        // These are the very texts that would credit a purchase or reward an advert if one were
        // open.
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "OnPayCallBack", "true");
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, "VideoFinishCallBack", "1");
        host.RunFrames(2);
        Assert.Empty(results);
    }

    /// <summary>
    /// The names belong to ordinary facade operations and life-cycle methods, not to message
    /// receivers. Each must be reported as having no receiver, and the stored number, the file, the
    /// instance and the channel name must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("DeleteAll", "")]
    [InlineData("LocalStorageClear", "")]
    [InlineData("DeleteKey", "Mygold")]
    [InlineData("DeleteFile", "keep.txt")]
    [InlineData("Awake", "")]
    [InlineData("OnDestroy", "")]
    public void AHostMessageReachesOnlyTheFacadesMessageReceivers(string message, string text)
    {
        // Init runs first so that the channel name is "taptap" and a reset of the facade would
        // show.
        facade.InitSDK(Record);
        Assert.True(Answer());
        facade.SetInt("Mygold", 40);
        var file = Path.Combine(host.DataDir, "keep.txt");
        File.WriteAllText(file, "x");
        var lines = new List<string>();
        void Line(LogLevel _, string m) => lines.Add(m);
        Log.Logged += Line;
        // The data folder is known only at run time, so the attribute carries the bare file name
        // and the full path is put in here.
        HostBridge.SendMessage(ChannelSDKManager.ObjectName, message, text == "keep.txt" ? file : text);
        host.RunFrames(2);
        Log.Logged -= Line;
        Assert.Contains(lines, l => l.Contains("no receiver " + message));
        Assert.Equal(40, facade.GetInt("Mygold", 0));
        Assert.True(File.Exists(file));
        Assert.Same(facade, ChannelSDKManager.Instance);
        Assert.Equal("taptap", facade.GetChannelName());
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void WhatTheFacadeWritesIsTheOwnersOnly()
    {
        // Neither "made" nor "here" exists yet, so one call creates two folders, and both must get
        // the owner-only mode, not just the innermost.
        var folder = Path.Combine(host.DataDir, "made", "here");
        facade.CreateDirectory(folder);
        facade.WriteAllText(Path.Combine(folder, "a.txt"), "木板");
        facade.WriteAllBytes(Path.Combine(folder, "b.bin"), [1, 2]);
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(folder));
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Path.GetDirectoryName(folder)!));
        Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(Path.Combine(folder, "a.txt")));
        Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(Path.Combine(folder, "b.bin")));
        Assert.Equal("木板", facade.ReadAllText(Path.Combine(folder, "a.txt")));
        Assert.Equal([1, 2], facade.ReadAllBytes(Path.Combine(folder, "b.bin")));
    }

    [Fact]
    public void FocusChangesRunTheRegisteredCallbacks()
    {
        var seen = new List<string>();
        // The first callback runs when the focus comes back and the second when it is lost. Both
        // run inside SetFocus, as no frame follows.
        facade.RegisterBackEndCallBack(() => seen.Add("enter"), () => seen.Add("exit"));
        Engine.Application.SetFocus(false);
        Engine.Application.SetFocus(true);
        Assert.Equal(["exit", "enter"], seen);
    }

    [Fact]
    public void TheBareChannelAnswersEveryRequestInsideTheCall()
    {
        // The base channel answers true to all five requests at once, whatever the product, and
        // makes no host call. Answer would fail here, because the results are in before it could
        // start waiting.
        var bare = new ChannelSDK();
        bare.Login(Record);
        bare.Payment("anything", Record);
        bare.ShowRewardedVideoAd(Record);
        bare.GetCanRate(3, Record);
        bare.ShowComment(Record);
        Assert.Equal(Enumerable.Repeat(true, 5), results.Select(r => r.result));
        Assert.Empty(channel.Calls);
    }
}
