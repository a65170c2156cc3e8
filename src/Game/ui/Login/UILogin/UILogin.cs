using Engine;
using SDK;

/// <summary>
/// The login screen: consent to the agreement and the privacy policy, the channel's login, the real-name
/// gate of the channels that need it, then the game's own login (event 11). One login at a time; a failed
/// channel login gives the button back. Purchases the channel delivers late are credited here.
/// </summary>
public sealed partial class UILogin : UIPanel<UILoginData>
{
    public const string ConsentKey = "是否同意政策和协议";
    public const string RealNameKeyPrefix = "REALNAME_VERIFIED_";
    public const string ConsentTip = "请先阅读并勾选隐私政策、用户协议";
    public const string RealNameMissingTip = "实名认证暂时无法打开，请稍后再试";
    public const string ServicesPage = "/games/services.html", PrivacyPage = "/games/privacy.html";
    const string BuildStamp = "202511211121";
    static readonly string[] RealNameChannels = ["taptap", "hykb", "guanbao"];

    bool isLoggingIn;
    Action? continueIntoGame;

    static ChannelSDKManager Sdk =>
        ChannelSDKManager.Instance ?? new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();

    static string WebHost => BuildSettings.Get("webHost", "https://www.woodpin.example");

    public bool IsLoggingIn => isLoggingIn;

    /// <summary>True once the login button takes taps.</summary>
    public bool IsInteractive => LoginBtn.IsInteractable();

    protected override void OnInit(UIPanelData? data)
    {
        buttonxy.OnClick.AddListener(() => Application.OpenUrl(WebHost + ServicesPage));
        buttonzc.OnClick.AddListener(() => Application.OpenUrl(WebHost + PrivacyPage));
        closeTip.OnClick.AddListener(() => tipsPanel.SetActive(false));
        toggle.OnValueChanged.AddListener(on =>
        {
            Log.Info("设置toggle状态了：" + on);
            Sdk.SetBool(ConsentKey, on);
        });
        toggle.SetIsOnWithoutNotify(Sdk.GetBool(ConsentKey, false));
        // Heard while hidden too: the real-name form and the server answer while the screen may be under them.
        this.ListenWhileAlive(GameEvents.实名认证, RealNamePassed);
        // A login that fails on the way (the real-name form closed, the server refusing) hands the button back.
        this.ListenWhileAlive(GameEvents.ResetLoginBtns, ResetLoginBtns);
        this.ListenWhileAlive(GameEvents.LoginFailReturn, LoginFailed);
        if (Panels.Background is { } bg)
        {
            BGImg.Sprite = bg.Sprite;
            BGImg.Color = bg.Color;
        }
        DataMgr.OnClick(LoginBtn, OnLogin);
        Log.Info("[UILogin] 初始化完成，已绑定授权登录按钮");
        Log.Info("当前版本：" + BuildStamp);
        // The button waits for the channel's answer to its set-up.
        LoginBtn.Interactable = false;
        Sdk.InitSDK(Initialised);
    }

    protected override void OnOpen(UIPanelData? data) => Log.Info("[UILogin] 打开");

    void Initialised(bool ok)
    {
        if (!ok)
        {
            Log.Error("[UILogin] SDK 初始化失败");
            GiveButtonBack();
            return;
        }
        LoginBtn.Interactable = true;
        bool twelve = Sdk.GetChannelName().ToLowerInvariant() == "honor";
        ageType12.SetActive(twelve);
        ageType8.SetActive(!twelve);
        t.Content = twelve ? Notice12 : Notice8;
        Sdk.SetMakeUpCallBack(OnMakeUpCallBackFromSDK);
        cnmBtn.OnClick.AddListener(() =>
        {
            if (Sdk.GetChannelName().ToLowerInvariant() != "guanbao")
                Application.OpenUrl(BuildSettings.Get("icpLookupUrl", "https://beian.miit.gov.cn/"));
        });
    }

    /// <summary>The login button.</summary>
    public void OnLogin()
    {
        if (!toggle.IsOn)
        {
            DataMgr.ShowTip(ConsentTip);
            return;
        }
        Log.Info("[UILogin] 点击授权登录");
        if (isLoggingIn)
        {
            Log.Warning("[UILogin] 正在登录中，忽略重复点击");
            return;
        }
        isLoggingIn = true;
        LoginBtn.Interactable = false;
        GameEvents.ProgressLoading.Raise("登陆请求", ProgressBarType.Login, 0f);
        Sdk.Login(LoggedIn);
    }

    void LoggedIn(bool loggedIn)
    {
        if (!loggedIn)
        {
            Log.Error("[UILogin] SDK 登录失败");
            GiveButtonBack();
            return;
        }
        string channel = Sdk.GetChannelName();
        string key = RealNameKeyPrefix + channel;
        bool verified = Sdk.GetBool(key, false);
        continueIntoGame = ContinueIntoGame;
        if (channel.Length > 0 && RealNameChannels.Contains(channel.ToLowerInvariant()) && !verified)
        {
            Log.Info("[UILogin] 首次登录且为实名要求渠道，开始实名认证");
            Panels.Open<UIRealName>(UILayer.Common, null, (ok, _) =>
            {
                if (ok) return;
                DataMgr.ShowTip(RealNameMissingTip);
                GiveButtonBack();
            });
            return;
        }
        Log.Info("不需要进行实名认证 " + !verified + " 渠道名称：" + key);
        continueIntoGame();
    }

    void RealNamePassed(string name, string number)
    {
        Sdk.SetBool(RealNameKeyPrefix + Sdk.GetChannelName(), true);
        continueIntoGame?.Invoke();
    }

    /// <summary>
    /// The guest road: the game's own login takes over from event 11. The button stays off and the busy tip up
    /// until that login answers: its success closes this screen, its failure (events 5 or 16) gives them back.
    /// </summary>
    void ContinueIntoGame()
    {
        DataMgr.Instance.LoginType = "Guest";
        var ext = new Dictionary<string, object> { ["deviceCode"] = Application.DeviceUniqueIdentifier + "-qdor" };
        GameEvents.LoginByThirdStr.Raise(ext, "guest");
        Sdk.MakeUp();
    }

    void LoginFailed(int key, string message) => GiveButtonBack();

    // The request layer raises it too, on a try that failed while the login's request goes on: that login keeps the button.
    void ResetLoginBtns()
    {
        if (!DataMgr.Instance.isInLogin) GiveButtonBack();
    }

    // Closes the busy tip and lets the player try again.
    void GiveButtonBack()
    {
        GameEvents.HideRotateTip.Raise("");
        LoginBtn.Interactable = true;
        isLoggingIn = false;
    }

    /// <summary>A purchase the channel delivers late: every product row with that id credits its coins.</summary>
    public void OnMakeUpCallBackFromSDK(string parms)
    {
        Log.Info("[UILogin] 收到补单回调: " + parms);
        var data = DefineData.Ins;
        for (int i = 0; i < DefineData.ProductId.Length; i++)
            if (data != null && DefineData.ProductId[i] == parms) data.GetGold += DefineData.Golds[i];
        GameEvents.UpDateUserGolod.Raise();
    }

    /// <summary>Shows the age notice; the badges open it.</summary>
    public void OpenTipsPanel() => tipsPanel.SetActive(true);
}
