using System.Security.Cryptography;
using System.Text;
using Engine;

/// <summary>
/// The bridge of a phone maker's store: its SDK's login through the main activity, its own advert class
/// and the back key. The host answers by message to this object by its name.
/// </summary>
public abstract class MakerBridge : Component
{
    public const string HarvelAdClass = "com.screw.HarvelAd";
    public const string InitFailedLog = "初始化广告模块失败：";

    public HostObject? ajo_Common;
    public HostObject? ajo_GG;
    public bool isInit;
    readonly OneAnswer advert = new();

    /// <summary>The channel's name in the settings: its advert position id is "advertPosition." + this.</summary>
    protected abstract string Channel { get; }

    /// <summary>The login type and the payload's one entry made from the SDK's answer; a null value when it names no account.</summary>
    protected abstract (string Type, string Key, string? Value) ReadLogin(string answer);

    /// <summary>Whether a skipped advert is told with a toast.</summary>
    protected virtual bool TellsSkip => false;

    /// <summary>The 32-digit advert position id of the channel (a setting).</summary>
    public string AdvertPosition => BuildSettings.Get("advertPosition." + Channel,
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(Channel))).ToLowerInvariant());

    protected override void Awake()
    {
        try
        {
            ajo_Common = HostObject.CurrentActivity;
            ajo_Common.Call("create");
        }
        catch (Exception e)
        {
            Log.Error("初始化错误：" + e.Message);
            ajo_Common = null;
        }
        this.Listen(GameEvents.LoginGuest, Login);
        this.Listen(GameEvents.InitAD, InitAD);
        this.Listen(GameEvents.ShowAD, ShowAD);
    }

    void Login()
    {
        if (ajo_Common != null) BridgeHost.Call(ajo_Common, "login", 0);
    }

    /// <summary>The advert class is made once, at the first start-up; a failure is not tried again.</summary>
    void InitAD()
    {
        if (isInit) return;
        isInit = true;
        try
        {
            ajo_GG = new HostObject(HarvelAdClass);
            ajo_GG.Call("create", AdvertPosition);
        }
        catch (Exception e)
        {
            Log.Error(InitFailedLog + e.Message);
        }
    }

    void ShowAD()
    {
        DataMgr.ShowTip(AdvertOffer.PreparingTip);
        if (ajo_GG == null)
        {
            Log.Error("[" + GetType().Name + "] no advert: the advert module was never started");
            GameEvents.广告被终止.Raise();
            return;
        }
        advert.Open();
        BridgeHost.Call(ajo_GG, "LoadVideo");
    }

    /// <summary>The SDK's login answer. It carries the player's account ids, so it never reaches the log.</summary>
    [HostMessage]
    public void LoginResult(string answer)
    {
        if (string.IsNullOrEmpty(answer))
        {
            BridgeLogin.Failed();
            return;
        }
        var (type, key, value) = ReadLogin(answer);
        if (string.IsNullOrEmpty(value))
        {
            Log.Error($"[{GetType().Name}] the login answer names no account");
            BridgeLogin.Failed();
            return;
        }
        BridgeLogin.Raise(type, key, value);
    }

    [HostMessage]
    public void OnVideoComplete()
    {
        if (!advert.Take()) return;
        DataMgr.ShowTip(AndroidBaseBridge.RewardTip);
        GameEvents.广告奖励.Raise(RewardType.Ad);
    }

    [HostMessage]
    public void OnVideoSkip()
    {
        if (!advert.Take()) return;
        if (TellsSkip) DataMgr.ShowTip(AndroidBaseBridge.SkipTip);
        GameEvents.广告被终止.Raise();
    }

    [HostMessage]
    public void OnVideoClose()
    {
        if (advert.Take()) GameEvents.广告被终止.Raise();
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Escape)) OnBack();
    }

    /// <summary>The back key, seen in the same frame as the channel facade sees it.</summary>
    protected virtual void OnBack() { }

    protected void ExitGame()
    {
        if (ajo_Common != null) BridgeHost.Call(ajo_Common, "exitGame");
    }
}
