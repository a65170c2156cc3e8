using System.Globalization;
using Engine;

namespace SDK;

/// <summary>The channel SDK that the Android host serves: requests go to the host's current activity, answers come back by message.</summary>
public class AndroidSDK : ChannelSDK
{
    public readonly Dictionary<string, int> paymentDict = new(StringComparer.Ordinal)
    {
        ["com.brevo.prop6"] = 600,
        ["com.brevo.prop12"] = 1200,
        ["com.brevo.prop30"] = 3000,
        ["com.brevo.prop50"] = 5000,
        ["com.brevo.prop98"] = 9800,
        ["com.brevo.prop198"] = 19800,
    };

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
        OnPayCallFinishCallback?.Invoke(result == "true");
    }

    public override void VideoFinishCallBack(string result)
    {
        LogMessage("VideoFinishCallBack");
        FinishVideo(result == "1");
    }

    public override void OnCanRateCallBack(string result)
    {
        LogMessage("OnCanRateCallBack");
        OnCanRateCallback?.Invoke(result == "true");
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
        OnPayCallFinishCallback = completeCallBack;
        if (!paymentDict.TryGetValue(id, out var coins))
        {
            Log.Error($"[AndroidSDK] no product {id}; nothing is bought");
            completeCallBack?.Invoke(false);
            return;
        }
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
