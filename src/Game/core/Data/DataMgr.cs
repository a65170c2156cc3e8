using Engine;

/// <summary>
/// The process-wide state of the game: login record, application and channel identities, the level's
/// data and time, GM flags, region ranking lists and the four data tables; and the one entry point
/// for assets by name, toasts, daily checks, the performance level and the signed request headers.
/// Made on first use, kept for the run in its module scope; main thread only.
/// </summary>
public sealed partial class DataMgr
{
    public static DataMgr Instance => ModuleScope.Current.Get(static () => new DataMgr());

    DataMgr()
    {
        Log.Info("OnSingletonInit：DataMgr");
        maxLevel = LastShippedLevel();
    }

    public string notiyAddr = BuildSettings.Get("notiyAddr", "wss://notify.woodpin.example/ws");
    public int appID = 10264;
    public int channelID;
    public string urlFirst = "/api";
    public string wxAppId = BuildSettings.Get("wxAppId", "wx0000000000000000");
    public bool 是马甲包;
    public string wxAdId = BuildSettings.Get("wxAdId", "adunit-0000000000000000");
    public int lastAdIndex = -1;
    public int addHour;
    public List<bool> isGMGuanQia = NewGMSteps();
    public int IsGMNumber { get; set; }
    public ChannelType channelType;
    public ResLoader? resLoaderCache;
    /// <summary>The number of the last level the shipped index holds; past it the game starts over at level 0.</summary>
    public int maxLevel;
    public int currentTime = 240;
    public bool moveScrewAnimation = true;
    public bool moveRollBack = true;
    public bool isSkillTime;
    public bool isInLogin;
    public string? LoginType { get; set; }
    public string? saveLoginId;
    public string? saveLoginPwd;
    public string? OpenId { get; set; }
    public int Attr { get; set; }
    public string? CurLoginType { get; set; }
    public bool Disconnect { get; set; }
    /// <summary>The board being played, as the level load chose it.</summary>
    public StepData? StepData { get; set; }
    public string? isFormal;
    public AppleDevice appleDevice;
    public long AllFerruleCount { get; set; }
    public long AllFavorability { get; set; }
    public long curSelectFerruleCount = 1;
    public Dictionary<ResLoader, List<string>> loadedABStringName = new();
    public Dictionary<string, ResLoader> resLoaders = new(StringComparer.Ordinal);
    public User_Screw_Info? user_Screw_Info;
    public Dictionary<string, long> postTimeDic = new(StringComparer.Ordinal);
    public bool 不要最小性能 = true;
    public string? netRequestError;
    public bool activeDisconnectedPanel;
    LoginInfData? loginInfData;
    public List<int> regionRankKey = new();
    public List<long> regionRankValue = new();
    public Dictionary<int, WMcheckpointRankExl> wmCheckpointRankDics = new();
    public Dictionary<int, WMregionNameExl> wmRegionNameDics = new();
    public Dictionary<int, WMregionRankExl> wmRegionRankDics = new();
    public Dictionary<int, WMrobotNameExl> wmRobotNameDics = new();

    public LoginInfData? LoginInfData
    {
        get
        {
            if (loginInfData == null) Log.Warning("数据未定义，请检查m_loginInfData");
            return loginInfData;
        }
        set
        {
            if (value == null) Log.Error("这边获取到了赋值空，请检查");
            else if (LoginType == "Weixin")
            {
                Log.Info("微信登录进行更改名字为" + value.userid);
                value.nickname = value.userid.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            loginInfData = value;
            if (loginInfData == null || loginInfData.userid == 0)
            {
                Log.Error("登录数据报错");
                isInLogin = false;
            }
        }
    }

    /// <summary>Every failure the player sees goes through here: event 19, shown as a toast.</summary>
    public static void ShowTip(string text) => GameEvents.ShowToastTipPanel.Raise(text);

    /// <summary>Wires a button: the click cue first, then the action.</summary>
    public static void OnClick(Button button, Action action) => button.OnClick.AddListener(() =>
    {
        GameAudioManager.Instance.按钮点击();
        action();
    });

    /// <summary>True when the panel exists and its scene object is active.</summary>
    public static bool IsUIActive<T>() where T : UIPanel => Panels.IsActive<T>();

    /// <summary>The game's JSON reader: a default object, and a log line, for text that does not read.</summary>
    public static T JsonToObject<T>(string? json) where T : new() => ParsingHelper.JsonToObject<T>(json);

    static List<bool> NewGMSteps() => [false, false, false, false, false, false];
}
