using System.Globalization;
using Engine;

namespace SDK;

/// <summary>The channel SDK that the Android host serves: requests go to the host's current activity, answers come back by message.</summary>
public class AndroidSDK : ChannelSDK
{
    public const string PurchaseOpenTip = "上一笔支付还未完成，请稍候";
    /// <summary>How long an open purchase waits for the host's answer, in real seconds the game holds the player.</summary>
    public const float PurchaseSeconds = 120;
    /// <summary>How long, once the player is back in the game from the host's checkout, the answer may still take.</summary>
    public const float FocusBackGraceSeconds = 2;

    /// <summary>The purchase waiting for its answer: the host's answer names no order, so there is one at a time.</summary>
    sealed class OpenPurchase(string product)
    {
        public string Product { get; } = product;
        /// <summary>Real seconds counted while the game, not the host's checkout, held the player.</summary>
        public float HeldSeconds { get; set; }
        public bool HeldLastFrame { get; set; } = true;
        public bool LeftGame { get; set; }
        /// <summary>When the player came back to the game after leaving it; null while away or never gone.</summary>
        public double? BackAt { get; set; }
    }

    OpenPurchase? purchase;

    /// <summary>Product id to the coins the shop credits for it: the host's checkout sheet shows this number.</summary>
    public readonly Dictionary<string, int> paymentDict =
        DefineData.ProductId.Zip(DefineData.Golds).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);

    static void CallHost(string method, params object[] args)
    {
        try { HostObject.CurrentActivity.Call(method, args); }
        catch (Exception e) { Log.Error($"[AndroidSDK] host method {method} failed: {e.Message}"); }
    }

    public override void OnInitSDKSucceed(string result)
    {
        LogMessage("OnInitSDKSucceed");
        channelName = result;
        onInitSDKSucceedCallback?.Invoke(result != "false");
    }

    // A host may answer one login twice: the adverts start and the game logs in once per login asked for.
    public override void OnLoginSuccess(string result)
    {
        LogMessage("OnLoginSuccess");
        if (!LoginOpen()) return;
        CallHost("initAdSDK");
        CallHost("initVideo");
        AnswerOnce(ref onLoginCallFinishCallback, true);
    }

    public override void OnLoginFail(string result)
    {
        LogMessage("OnLoginFail");
        if (LoginOpen()) AnswerOnce(ref onLoginCallFinishCallback, false);
    }

    bool LoginOpen()
    {
        if (onLoginCallFinishCallback != null) return true;
        Log.Warning("[AndroidSDK] a login answer with no login open; ignored");
        return false;
    }

    // Only an explicit "true" is a paid order: an empty or unknown answer must never credit coins.
    public override void OnPayCallBack(string result)
    {
        LogMessage("OnPayCallBack");
        if (onPayCallFinishCallback == null)
        {
            Log.Warning("[AndroidSDK] a purchase answer with no purchase open (it came after the purchase ended); nothing is credited");
            return;
        }
        purchase = null;
        AnswerOnce(ref onPayCallFinishCallback, result == "true");
    }

    public override void VideoFinishCallBack(string result)
    {
        LogMessage("VideoFinishCallBack");
        AnswerOnce(ref onShowRewardVideoFinishCallback, result == "1");
    }

    public override void OnCanRateCallBack(string result)
    {
        LogMessage("OnCanRateCallBack");
        onCanRateCallback?.Invoke(result == "true");
    }

    // Only the store's explicit "true" is a rating: anything else credits nothing.
    public override void OnCommentCallBack(string result)
    {
        LogMessage("OnCommentCallBack");
        AnswerOnce(ref onShowCommentCompleteCallback, result == "true");
    }

    public override void InitSDK(Action<bool> completeCallBack)
    {
        LogMessage("InitSDK");
        onInitSDKSucceedCallback = completeCallBack;
        CallHost("initSDK");
    }

    public override void Login(Action<bool> completeCallBack)
    {
        LogMessage("Login");
        onLoginCallFinishCallback = completeCallBack;
        CallHost("startLogin");
    }

    public override void Payment(string id, Action<bool> completeCallBack)
    {
        LogMessage("Payment " + id);
        if (!paymentDict.TryGetValue(id, out var coins))
        {
            Log.Error($"[AndroidSDK] no product {id}; nothing is bought");
            completeCallBack?.Invoke(false);
            return;
        }
        // One answer carries no order id, so a second open purchase could take the first one's answer.
        if (onPayCallFinishCallback != null)
        {
            Log.Warning($"[AndroidSDK] a purchase is still open; {id} is refused");
            DataMgr.ShowTip(PurchaseOpenTip);
            completeCallBack?.Invoke(false);
            return;
        }
        onPayCallFinishCallback = completeCallBack;
        purchase = new OpenPurchase(id);
        var amount = coins.ToString(CultureInfo.InvariantCulture);
        CallHost("startPurchase", id, amount, "金币x" + amount, "购买金币", "");
    }

    public override void ExitApplication()
    {
        LogMessage("ExitApplication");
        CallHost("quitGame");
    }

    public override void ShowRewardedVideoAd(Action<bool> completeCallBack)
    {
        LogMessage("ShowRewardedVideoAd");
        onShowRewardVideoFinishCallback = completeCallBack;
        CallHost("showVideo");
    }

    public override void ShowComment(Action<bool> completeCallBack)
    {
        LogMessage("ShowComment");
        onShowCommentCompleteCallback = completeCallBack;
        CallHost("rateToStore");
    }

    public override void GetCanRate(int maxCount, Action<bool> completeCallBack)
    {
        LogMessage("GetCanRate");
        onCanRateCallback = completeCallBack;
        CallHost("isCanRate", maxCount);
    }

    public override void Update(float deltaTime)
    {
        if (Input.KeyPressed(Key.Escape)) ExitApplication();
        WatchPurchase();
    }

    public override void OnExitBackEnd()
    {
        base.OnExitBackEnd();
        if (purchase != null) purchase.LeftGame = true;
    }

    // While the checkout has the player (the focus is away, or the host's sheet is up) a payment may take as long as
    // the player does, so no time counts. Once back, the answer is due soon; never gone, the time-out counts.
    void WatchPurchase()
    {
        if (purchase is not { } open) return;
        bool held = Engine.Application.IsFocused && !HostBridge.HostHoldsPlayer;
        if (!held)
        {
            open.LeftGame = true;
            open.BackAt = null;
        }
        else
        {
            // The frame that brings the player back may carry the whole time away.
            if (open.HeldLastFrame) open.HeldSeconds += Time.UnscaledDeltaTime;
            if (open.LeftGame) open.BackAt ??= Time.RealTime;
        }
        open.HeldLastFrame = held;
        if (open.HeldSeconds >= PurchaseSeconds || (open.BackAt is { } back && Time.RealTime - back >= FocusBackGraceSeconds))
            EndPurchaseUnpaid();
    }

    void EndPurchaseUnpaid()
    {
        Log.Warning($"[AndroidSDK] the purchase of {purchase!.Product} got no answer; it ends unpaid");
        purchase = null;
        AnswerOnce(ref onPayCallFinishCallback, false);
    }
}
