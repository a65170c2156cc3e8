using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using SDK;

/// <summary>
/// The player's stored values by name, with their keys and defaults, and the fixed per-channel rating
/// table and coin products. Every get reads the store at that moment; every set writes at once.
/// </summary>
public sealed class DefineData : Singleton_<DefineData>
{
    public const string UsedPadDefault = "100001";

    // What changes of the statics below while the game runs is the run's own, in its module scope.
    sealed class RunFlags
    {
        public bool isfuhuo;
        public int evaluateStartNum = 3;
        public int gameTimeEvaluate = 2;
    }

    static RunFlags Run => ModuleScope.Current.Get(static () => new RunFlags());

    /// <summary>Rating prompts left in this run.</summary>
    public static int EvaluateStartNum { get => Run.evaluateStartNum; set => Run.evaluateStartNum = value; }
    public static bool IsFuhuo { get => Run.isfuhuo; set => Run.isfuhuo = value; }
    /// <summary>Level wins between two rating prompts.</summary>
    public static int GameTimeEvaluate { get => Run.gameTimeEvaluate; set => Run.gameTimeEvaluate = value; }

    public static readonly string[] EvaluateChannel =
        ["oppo", "vivo", "xiaomi", "honor", "huawei", "HarmonyOS", "taptap", "hykb", "yyb", "channel233", "jiuyou", "guanbao"];
    public static readonly bool[] EvaluateDisplay = [false, false, true, false, true, true, true, true, true, true, true, true];
    public static readonly bool[] EvaluateReward = [false, true, false, false, false, true, true, true, true, true, true, true];

    public static readonly string[] ProductId =
        ["com.brevo.prop6", "com.brevo.prop12", "com.brevo.prop30", "com.brevo.prop50", "com.brevo.prop98", "com.brevo.prop198"];
    public static readonly int[] Golds = [6, 12, 30, 50, 98, 198];
    /// <summary>Each product's price in the channel's store, in yuan: what the desktop host's checkout asks.</summary>
    public static readonly decimal[] Prices = [6, 12, 30, 50, 98, 198];

    public int maxCommentsPerDay = 3;
    public int maxConsecutiveDays = 5;

    protected override void Start() => Log.Info("进入到data的start函数中");

    public bool IsEvaluated
    {
        get => PlayerPrefs.GetBool("IsEvaluated", false);
        set => PlayerPrefs.SetBool("IsEvaluated", value);
    }

    /// <summary>Today's rating count, under the full date so that it never carries over to the same day of another month.</summary>
    public int EvaluateDayNum
    {
        get => PlayerPrefs.GetInt(EvaluateDayKey, 5);
        set => PlayerPrefs.SetInt(EvaluateDayKey, value);
    }

    public static string EvaluateDayKey => "Today_" + Today;

    /// <summary>The coin balance; a stored count below 0 is no balance the game made, so it reads as 0 (logged).</summary>
    public int GetGold
    {
        get
        {
            int coins = PlayerPrefs.GetInt("Mygold", 0);
            if (coins >= 0) return coins;
            Log.Error($"[DefineData] stored coins {coins} below 0; 0 used");
            return 0;
        }
        set => PlayerPrefs.SetInt("Mygold", value);
    }

    public string GetPlayerUserPadID
    {
        get => PlayerPrefs.GetString("UsedPad", UsedPadDefault);
        set => PlayerPrefs.SetString("UsedPad", value);
    }

    /// <summary>The legal name of the real-name check, kept sealed with this installation's key.</summary>
    public string UserRealName
    {
        get => GetSealed("UserRealName");
        set => SetSealed("UserRealName", value);
    }

    /// <summary>The identity number of the real-name check, kept sealed with this installation's key.</summary>
    public string UserCardID
    {
        get => GetSealed("UserCardID");
        set => SetSealed("UserCardID", value);
    }

    public int UserAge
    {
        get => PlayerPrefs.GetInt("UserAge", 0);
        set => PlayerPrefs.SetInt("UserAge", value);
    }

    public int CompliancnOk
    {
        get => PlayerPrefs.GetInt("CompliancnOk", 0);
        set => PlayerPrefs.SetInt("CompliancnOk", value);
    }

    public int Commtimes
    {
        get => PlayerPrefs.GetInt("Commtimes", 0);
        set => PlayerPrefs.SetInt("Commtimes", value);
    }

    public int isCommentSuccess
    {
        get => PlayerPrefs.GetInt("isCommentSuccess", 0);
        set => PlayerPrefs.SetInt("isCommentSuccess", value);
    }

    public int IsTodayComment
    {
        get => PlayerPrefs.GetInt("IsTodayComment", 0);
        set => PlayerPrefs.SetInt("IsTodayComment", value);
    }

    static string GetSealed(string key) => SealedText.Unseal(key, PlayerPrefs.GetString(key, ""));

    static void SetSealed(string key, string value)
    {
        if (SealedText.Seal(key, value) is { } sealedValue) PlayerPrefs.SetString(key, sealedValue);
        else Log.Error($"[DefineData] {key} is not stored: this installation's sealing key cannot be kept; the value stored before stays");
    }

    static string Today => Time.Now().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public void ShowComment() =>
        ChannelSDKManager.Instance?.GetCanRate(maxCommentsPerDay, canRate => Log.Info("[DefineData] 可以评价: " + canRate));

    public void ResetIsTodayCommentIfNeeded()
    {
        if (PlayerPrefs.GetString("LastResetDate", "") == Today) return;
        IsTodayComment = 0;
        PlayerPrefs.SetString("LastResetDate", Today);
        PlayerPrefs.Save();
    }

    public static string Md5Sum(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
