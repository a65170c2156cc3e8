using System.Globalization;
using Engine;

namespace SDK;

/// <summary>The channel SDK that the Android host serves: requests go to the host's current activity, answers come back by message.</summary>
public class AndroidSDK : ChannelSDK
{
    public const string PurchaseOpenTip = "上一笔支付还未完成，请稍候";

    /// <summary>Product id to the coins the shop credits for it: the host's checkout sheet shows this number.</summary>
    public readonly Dictionary<string, int> paymentDict =
        DefineData.productId.Zip(DefineData.Golds).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);

    static void CallHost(string method, params object[] args)
    {
        try { HostObject.CurrentActivity.Call(method, args); }
        catch (Exception e) { Log.Error($"[AndroidSDK] host method {method} failed: {e.Message}"); }
    }

    public override void OnInitSDKSucceed(string result)
    {
        LogMessage("OnInitSDKSucceed");
        channelName = result;
        OnInitSDKSucceedCallback?.Invoke(result != "false");
    }

    public override void OnLoginSuccess(string result)
    {
        LogMessage("OnLoginSuccess");
        CallHost("initAdSDK");
        CallHost("initVideo");
        OnLoginCallFinishCallback?.Invoke(true);
    }

    public override void OnLoginFail(string result)
    {
        LogMessage("OnLoginFail");
        OnLoginCallFinishCallback?.Invoke(false);
    }

    // Only an explicit "true" is a paid order: an empty or unknown answer must never credit coins.
    public override void OnPayCallBack(string result)
    {
        LogMessage("OnPayCallBack");
        AnswerOnce(ref OnPayCallFinishCallback, result == "true");
    }

    public override void VideoFinishCallBack(string result)
    {
        LogMessage("VideoFinishCallBack");
        AnswerOnce(ref OnShowRewardVideoFinishCallback, result == "1");
    }

    public override void OnCanRateCallBack(string result)
    {
        LogMessage("OnCanRateCallBack");
        OnCanRateCallback?.Invoke(result == "true");
    }

    // Only the store's explicit "true" is a rating: anything else credits nothing.
    public override void OnCommentCallBack(string result)
    {
        LogMessage("OnCommentCallBack");
        AnswerOnce(ref OnShowCommentCompleteCallback, result == "true");
    }

    public override void InitSDK(Action<bool> completeCallBack)
    {
        LogMessage("InitSDK");
        OnInitSDKSucceedCallback = completeCallBack;
        CallHost("initSDK");
    }

    public override void Login(Action<bool> completeCallBack)
    {
        LogMessage("Login");
        OnLoginCallFinishCallback = completeCallBack;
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
        if (OnPayCallFinishCallback != null)
        {
            Log.Warning($"[AndroidSDK] a purchase is still open; {id} is refused");
            DataMgr.ShowTip(PurchaseOpenTip);
            completeCallBack?.Invoke(false);
            return;
        }
        OnPayCallFinishCallback = completeCallBack;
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
        OnShowRewardVideoFinishCallback = completeCallBack;
        CallHost("showVideo");
    }

    public override void ShowComment(Action<bool> completeCallBack)
    {
        LogMessage("ShowComment");
        OnShowCommentCompleteCallback = completeCallBack;
        CallHost("rateToStore");
    }

    public override void GetCanRate(int maxCount, Action<bool> completeCallBack)
    {
        LogMessage("GetCanRate");
        OnCanRateCallback = completeCallBack;
        CallHost("isCanRate", maxCount);
    }

    public override void Update(float deltaTime)
    {
        if (Input.KeyPressed(Key.Escape)) ExitApplication();
    }
}
