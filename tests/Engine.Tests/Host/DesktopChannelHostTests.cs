/*
 * Drives the desktop channel host as the game does, by method name through HostObject, and checks
 * the answers that reach a component on the facade object. A request either opens an overlay, is
 * answered by a script set beforehand, or is answered straight away. Answers travel as queued
 * messages, so a test runs another frame before it reads what the facade got. A second component
 * on an ordinary game object shows whether input leaks past an overlay.
 */
using System.Numerics;
using TestKit;

namespace Engine.Tests.Host;

public sealed class DesktopChannelHostTests : IDisposable
{
    /// <summary>Stands where the channel facade stands: it records what the host answers.</summary>
    sealed class Facade : Component
    {
        /// <summary>
        /// Method name and payload go into one entry, so comparing the whole list checks which
        /// messages came, with what text and in what order.
        /// </summary>
        public readonly List<string> Got = new();
        [HostMessage] public void OnInitSuccess(string t) => Got.Add("OnInitSuccess:" + t);
        [HostMessage] public void OnLoginSuccess(string t) => Got.Add("OnLoginSuccess:" + t);
        [HostMessage] public void OnLoginFail(string t) => Got.Add("OnLoginFail:" + t);
        [HostMessage] public void OnPayCallBack(string t) => Got.Add("OnPayCallBack:" + t);
        [HostMessage] public void VideoFinishCallBack(string t) => Got.Add("VideoFinishCallBack:" + t);
        [HostMessage] public void OnCanRateCallBack(string t) => Got.Add("OnCanRateCallBack:" + t);
    }

    /// <summary>A game object beneath the overlay that counts the pointer presses and back keys it sees.</summary>
    sealed class Beneath : Component
    {
        public int Presses, Backs;
        protected override void Update()
        {
            // A held pointer counts again in each frame, so this is a detector for leaks and not a
            // number of clicks; the tests only compare it with zero.
            if (Input.PointerDown || Input.PointerHeld) Presses++;
            if (Input.KeyPressed(Key.Escape)) Backs++;
        }
    }

    /// <summary>
    /// Field initialisers run from top to bottom, so the headless host is up before the channel is
    /// installed and the two game objects are made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly DesktopChannelHost channel = DesktopChannelHost.Install();
    readonly Facade facade = new GameObject(DesktopChannelHost.FacadeObject).AddComponent<Facade>();
    readonly Beneath beneath = new GameObject("Board").AddComponent<Beneath>();

    public void Dispose() => host.Dispose();

    static void Purchase() => HostObject.CurrentActivity.Call("startPurchase", "com.brevo.prop30", "30", "金币x30", "购买金币", "");

    [Theory]
    [InlineData("com.vq.brevoplay.mi", "xiaomi")]
    [InlineData("com.example.other", "taptap")]
    public void InitAnswersTheChannelTheIdentifierMapsTo(string identifier, string channelName)
    {
        // The mapping is read from a setting named hostChannel. plus the identifier. The test sets
        // none for com.example.other, which is answered with taptap.
        BuildSettings.Set("hostChannel.com.vq.brevoplay.mi", "xiaomi");
        Application.Identifier = identifier;
        HostObject.CurrentActivity.Call("initSDK");
        host.RunFrames(1);
        Assert.Equal(["OnInitSuccess:" + channelName], facade.Got);
    }

    [Fact]
    public void ThePaymentSheetShowsProductAndPriceOnTopAndBlocksTheGame()
    {
        Purchase();
        host.RunFrames(1);
        Assert.IsType<PaymentOverlay>(channel.Overlay);
        Assert.True(host.Screen.ShowsText("金币x30"));
        Assert.True(host.Screen.ShowsText("￥30.00"));
        // The last draw command has to belong to the overlay's layer, or something of the game
        // would be painted over the sheet.
        Assert.Equal(HostOverlay.SortLayer, host.Screen.Commands[^1].SortLayer);

        host.Tap(new Vector2(540, 300));
        // Escape closes the sheet and counts as a cancel; the game beneath must see neither this
        // key nor the tap before it.
        host.Platform.PressKey(Key.Escape);
        host.RunFrames(1);
        Assert.Equal(0, beneath.Presses);
        Assert.Equal(0, beneath.Backs);
        Assert.Null(channel.Overlay);
        // The overlay closes in the frame that reads the key, but the answer it queues is
        // delivered only when the next frame starts.
        host.RunFrames(1);
        Assert.Equal(["OnPayCallBack:cancel"], facade.Got);
    }

    [Theory]
    [InlineData(true, "OnPayCallBack:true")]
    [InlineData(false, "OnPayCallBack:cancel")]
    public void ThePlayersChoiceOnTheSheetIsTheAnswer(bool confirm, string answer)
    {
        Purchase();
        host.RunFrames(1);
        var overlay = (PaymentOverlay)channel.Overlay!;
        host.Tap((confirm ? overlay.ConfirmButton : overlay.CancelButton).Center);
        host.RunFrames(1);
        // Confirming answers true and the cancel button gives the same text as Escape, so the game
        // cannot tell the two ways of cancelling apart.
        Assert.Equal([answer], facade.Got);
        Assert.Null(channel.Overlay);
        Assert.Equal(0, beneath.Presses);
        Assert.False(host.Screen.ShowsText("确认支付"));
    }

    [Fact]
    public void APressThatStartsOnOneButtonAndEndsOnAnotherDoesNothing()
    {
        Purchase();
        host.RunFrames(1);
        var overlay = (PaymentOverlay)channel.Overlay!;
        // A button acts only if press and release both fall on it. Here the press is on cancel and
        // the release on confirm, so the sheet stays open and five frames bring no answer.
        host.Platform.PointerDown(overlay.CancelButton.Center);
        host.Platform.PointerMove(overlay.ConfirmButton.Center);
        host.Platform.PointerUp();
        host.RunFrames(5);
        Assert.Same(overlay, channel.Overlay);
        Assert.Empty(facade.Got);
    }

    [Fact]
    public void APressHeldOnAGameButtonThroughAnAdvertEndsWithoutAClick()
    {
        var clicks = 0;
        var button = UI.Button(UI.Canvas("C"), "b", new Vector2(300, 120), Color.White, "b", 40, Color.Black);
        button.OnClick.AddListener(() => clicks++);
        host.Platform.PointerDown(new Vector2(540, 960));
        host.RunFrames(2);
        // Makes sure the press really landed on the button; otherwise the zero clicks at the end
        // would prove nothing.
        Assert.True(button.IsPressed);
        channel.AdvertSeconds = 0.5f;
        HostObject.CurrentActivity.Call("showVideo");
        // 0.7 seconds outlast the advert of 0.5, so the overlay comes and goes while the pointer
        // is still down.
        host.RunSeconds(0.7f);
        Assert.Null(channel.Overlay);
        host.RunFrames(1);
        // The pointer is released where the button is, with no overlay left in the way. The press
        // made before the advert must no longer count, or this would raise a click.
        host.Platform.PointerUp();
        host.RunFrames(2);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void AnUnknownProductIsRefusedWithoutASheet()
    {
        HostObject.CurrentActivity.Call("startPurchase", "com.brevo.prop7", "700", "金币x700", "购买金币", "");
        host.RunFrames(1);
        Assert.Null(channel.Overlay);
        // A product the host does not accept is answered with false, which differs from the cancel
        // of a player who closes the sheet.
        Assert.Equal(["OnPayCallBack:false"], facade.Got);
    }

    [Fact]
    public void SittingOutTheAdvertRewardsAndClosingItEarlyDoesNot()
    {
        channel.AdvertSeconds = 2f;
        HostObject.CurrentActivity.Call("showVideo");
        host.RunSeconds(1f);
        Assert.True(host.Screen.ShowsText("秒后获得奖励"));
        // 1 + 1.1 seconds pass the advert's 2, so the overlay closes by itself and the reward
        // answer is 1.
        host.RunSeconds(1.1f);
        Assert.Null(channel.Overlay);
        host.RunFrames(1);
        Assert.Equal(["VideoFinishCallBack:1"], facade.Got);

        HostObject.CurrentActivity.Call("showVideo");
        host.RunSeconds(0.5f);
        // Only half a second of two has been watched, so the close button gives 0 and no reward.
        host.Tap(((AdvertOverlay)channel.Overlay!).CloseButton.Center);
        host.RunFrames(1);
        Assert.Equal(["VideoFinishCallBack:1", "VideoFinishCallBack:0"], facade.Got);
        Assert.Equal(0, beneath.Presses);
    }

    [Fact]
    public void ARequestMadeWhileAnOverlayIsShownWaitsItsTurn()
    {
        Purchase();
        // The sheet is already open, so the advert is held back and does not replace it.
        HostObject.CurrentActivity.Call("showVideo");
        host.RunFrames(1);
        Assert.IsType<PaymentOverlay>(channel.Overlay);
        host.Tap(((PaymentOverlay)channel.Overlay!).ConfirmButton.Center);
        // Tap plays out its own frames, so by the time it returns the sheet has closed and the
        // waiting advert has opened.
        Assert.IsType<AdvertOverlay>(channel.Overlay);
    }

    /// <summary>
    /// A null text leaves the wording to the host, while an empty one is sent as it stands: a
    /// successful startPurchase gives "true" in the first case and nothing after the colon in the
    /// second. A failed initSDK still answers through OnInitSuccess, with false as its text.
    /// </summary>
    [Theory]
    [InlineData("startLogin", HostOutcome.Succeed, null, "OnLoginSuccess:")]
    [InlineData("startLogin", HostOutcome.Fail, null, "OnLoginFail:fail")]
    [InlineData("startLogin", HostOutcome.Cancel, null, "OnLoginFail:cancel")]
    [InlineData("initSDK", HostOutcome.Fail, null, "OnInitSuccess:false")]
    [InlineData("startPurchase", HostOutcome.Succeed, null, "OnPayCallBack:true")]
    [InlineData("startPurchase", HostOutcome.Fail, null, "OnPayCallBack:false")]
    [InlineData("startPurchase", HostOutcome.Cancel, null, "OnPayCallBack:cancel")]
    [InlineData("startPurchase", HostOutcome.Succeed, "", "OnPayCallBack:")]
    [InlineData("showVideo", HostOutcome.Succeed, null, "VideoFinishCallBack:1")]
    [InlineData("showVideo", HostOutcome.Cancel, null, "VideoFinishCallBack:0")]
    [InlineData("isCanRate", HostOutcome.Fail, null, "OnCanRateCallBack:false")]
    public void AScriptedOutcomeAnswersWithoutAnOverlay(string method, HostOutcome outcome, string? text, string answer)
    {
        channel.Script(method, outcome, text: text);
        HostObject.CurrentActivity.Call(method, "com.brevo.prop6");
        // Looked at before a frame runs: even startPurchase and showVideo, which open an overlay
        // when unscripted, must not do so here.
        Assert.Null(channel.Overlay);
        host.RunFrames(1);
        Assert.Equal([answer], facade.Got);
    }

    [Fact]
    public void ScriptsCanDelayOrWithholdTheAnswerAndAreUsedOnceEach()
    {
        // Scripts for one method are used up in the order they were added. The first call gets no
        // answer, the second is answered after one second, and the third finds no script left and
        // gets the host's usual answer.
        channel.Script("startLogin", HostOutcome.NeverAnswer);
        channel.Script("startLogin", HostOutcome.Succeed, delaySeconds: 1f);
        HostObject.CurrentActivity.Call("startLogin");
        HostObject.CurrentActivity.Call("startLogin");
        host.RunSeconds(0.9f);
        Assert.Empty(facade.Got);
        // 0.9 + 0.2 = 1.1 seconds, just past the delay of 1.
        host.RunSeconds(0.2f);
        Assert.Equal(["OnLoginSuccess:"], facade.Got);
        HostObject.CurrentActivity.Call("startLogin");
        host.RunFrames(1);
        Assert.Equal(2, facade.Got.Count);
    }

    [Fact]
    public void EveryCallIsRecordedAndQuitGameEndsTheApplication()
    {
        HostObject.CurrentActivity.Call("initAdSDK");
        HostObject.CurrentActivity.Call("rateToStore");
        // A call on another class lands in the same record, in the order of the calls.
        new HostObject("com.screw.HarvelAd").Call("LoadVideo");
        Assert.False(Application.QuitRequested);
        HostObject.CurrentActivity.Call("quitGame");
        // Quitting takes effect within the call; no frame has run since.
        Assert.True(Application.QuitRequested);
        Assert.Equal(["initAdSDK", "rateToStore", "LoadVideo", "quitGame"], channel.Calls.Select(c => c.Method));
        host.RunFrames(2);
        // None of these four methods sends a message back to the facade.
        Assert.Empty(facade.Got);
    }
}
