using Engine;

/// <summary>
/// The default channel bridge (TapTap): guest and WeChat logins, the host's advert activity, the advert
/// unit rotation and sharing. The host answers by message to this object by its name.
/// </summary>
public class AndroidBaseBridge : Component
{
    public const string RewardTip = "获得广告奖励！";
    public const string SkipTip = "广告跳过！";
    public const string TooSoonLog = "短期内多次初始化";
    public const string AdActivityClass = "com.screw.AdActivity";
    /// <summary>The host's share sheet answers this when the player shared.</summary>
    public const string Shared = "1";
    /// <summary>Real seconds before the advert activity may be started again.</summary>
    public const float InitGuardSeconds = 5f;

    public bool isInit;
    public HostObject? ajo_GG;
    /// <summary>Real time before which a new advert start-up is refused.</summary>
    public double timeInitAD;
    readonly OneAnswer advert = new();
    readonly OneAnswer share = new();

    protected override void Awake()
    {
        this.Listen(GameEvents.LoginGuest, LoginGuest);
        this.Listen(GameEvents.LoginWeixin, LoginGuest);
        this.Listen(GameEvents.LoginWeixinAuthorization, LoginWeixinAuthorization);
        this.Listen(GameEvents.InitAD, InitAD);
        this.Listen(GameEvents.ShowAD, ShowAD);
        this.Listen(GameEvents.开始分享, (_, _, _, _) => OnShareAppMessage());
        this.Listen(GameEvents.InitAdIndexWithTime, InitAdIndexWithTime);
    }

    // Bound to this bridge: the bus hears only listeners that belong to an object.
    void LoginGuest() => BridgeLogin.Guest();

    /// <summary>A WeChat authorisation; without a code it is a guest login. The code and the data stay out of the log.</summary>
    void LoginWeixinAuthorization(string code, string iv, string encryptedData)
    {
        if (string.IsNullOrEmpty(code))
        {
            LoginGuest();
            return;
        }
        BridgeLogin.Raise("wechat", new Dictionary<string, object>
        {
            ["type"] = "2", ["wechatid"] = DataMgr.Instance.wxAppId, ["code"] = code, ["version"] = "nomal", ["iv"] = iv, ["encryptedData"] = encryptedData,
        });
    }

    void InitAD()
    {
        ajo_GG = new HostObject(AdActivityClass);
        if (Time.RealTime < timeInitAD)
        {
            Log.Error($"{TooSoonLog} {Time.RealTime:F1} < {timeInitAD:F1}");
            return;
        }
        timeInitAD = Time.RealTime + InitGuardSeconds;
        if (isInit) return;
        isInit = true;
        BridgeHost.Call(ajo_GG, "create", "");
    }

    void ShowAD()
    {
        DataMgr.ShowTip(AdvertOffer.PreparingTip);
        ajo_GG ??= new HostObject(AdActivityClass);
        advert.Open();
        BridgeHost.Call(ajo_GG, "showVideo");
    }

    [HostMessage]
    public void VideoFinishCallBack()
    {
        if (!advert.Take()) return;
        DataMgr.ShowTip(RewardTip);
        GameEvents.广告奖励.Raise(RewardType.Ad);
    }

    [HostMessage]
    public void VideoFailedCallBack()
    {
        if (!advert.Take()) return;
        DataMgr.ShowTip(SkipTip);
        GameEvents.广告被终止.Raise();
    }

    void InitAdIndexWithTime()
    {
        var data = DataMgr.Instance;
        int index = AdvertRotation.Index(Time.Now(), data.addHour);
        if (data.lastAdIndex != index) data.lastAdIndex = index;
    }

    /// <summary>A share: one of the cards at random on the host's share sheet. Only the sheet's answer rewards it.</summary>
    void OnShareAppMessage()
    {
        var cards = ShareCards.All;
        var (image, title) = cards[Random.Shared.Next(cards.Count)];
        share.Open();
        BridgeHost.Call(HostObject.CurrentActivity, "share", title, image);
    }

    [HostMessage]
    public void OnShareResult(string result)
    {
        if (!share.Take())
        {
            Log.Warning("[AndroidBaseBridge] a share answer with no share open is dropped");
            return;
        }
        if (result == Shared) GameEvents.分享成功.Raise(RewardType.Share);
        else Log.Info("[AndroidBaseBridge] 分享取消");
    }
}
