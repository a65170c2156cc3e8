using System.Globalization;
using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// The patch updater, on its screen "updatingPatchPrefab", which the boot loader copies into the scene: it
/// removes the older updater's screen, runs its check and hands over by setting
/// <see cref="NativeExtern.UpdateFinish"/>, after which it and its screen are switched off so that no check runs under the game.
/// </summary>
public sealed partial class UpdatingPatch : Component
{
    public const string OlderScreenName = "updating01Prefab(Clone)";
    public const string CachedParamsKey = "缓存的在线参数", ListNameKey = "UpdatingPatchJsonPath";
    public const string ParamsHostSetting = "onlineParamsHost", ConfigHostSetting = "onlineConfigHost", GameIdSetting = "onlineGameId";

    public string serverJsonFile = "UpdateIOS.json";
    public string isGM = "";
    public string loadRootPath = "1_0_1";
    public int timeOut = 3;
    public readonly LogCapture logCapture = new();

    protected override void Awake()
    {
        try { GetOnlineParams(); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or UriFormatException)
        {
            Log.Error("[UpdatingPatch] 在线参数获取失败：" + e.Message);
        }
        GetJsonFile();
        curSystemLanguage = LoadLanguageDefault(CultureInfo.CurrentUICulture);
        SetUpScreen();
        if (!loadingFail) GameObject.Destroy(Scene.Find("Canvas/" + OlderScreenName));
        // Nothing to ask: the boot goes on in this frame.
        if (!UpdateHosts.AnySet) _ = StartMd5Check();
    }

    protected override void Start()
    {
        logCapture.Start();
        StartChecking();
        mD5InfoData = new MD5InfoData();
        persistentDataPath = AppPaths.PersistentDataPath.TrimEnd('/', '\\') + "/";
        _ = StartMd5Check();
    }

    protected override void OnEnable()
    {
        Application.FocusChanged += SaveLogOnFocus;
        Application.Quitting += logCapture.Save;
    }

    protected override void OnDisable()
    {
        Application.FocusChanged -= SaveLogOnFocus;
        Application.Quitting -= logCapture.Save;
        logCapture.Save();
    }

    protected override void OnDestroy() => logCapture.Stop();

    void SaveLogOnFocus(bool focused)
    {
        if (focused) logCapture.Save();
    }

    /// <summary>The parameters are kept for whoever needs them; the check does not wait for them.</summary>
    void GetOnlineParams()
    {
        string url = NativeExtern.IsInChina
            ? Joined(BuildSettings.Get(ParamsHostSetting, ""), "VEZodeZozuzo/app/v1/gameParam/" + BuildSettings.Get(GameIdSetting, ""))
            : Joined(BuildSettings.Get(ConfigHostSetting, ""), "game/fendro.json");
        if (url.Length == 0) return;
        _ = FetchParams(url + "?time=" + UpdateServer.GetTimeStamp());
    }

    async Task FetchParams(string url)
    {
        if (await DownloadIE(url, 1) is { } reply) KeyValueStore.Shared.SetString(CachedParamsKey, System.Text.Encoding.UTF8.GetString(reply));
    }

    /// <summary>The host's address with the path after it, or empty when no host is set.</summary>
    static string Joined(string host, string path) => host.Trim().Length == 0 ? "" : host.Trim().TrimEnd('/') + "/" + path;

    void GetJsonFile()
    {
        serverJsonFile = myJsonPath = VersionListCheck.ListFileName;
        var named = KeyValueStore.Shared.GetString(ListNameKey);
        if (named.Length > 0) serverJsonFile = named;
    }

    /// <summary>The updater's language code for a culture: zhcn, zhtw, vivn, thth, else enus.</summary>
    public static string LoadLanguageDefault(CultureInfo culture)
    {
        var name = culture.Name;
        if (culture.TwoLetterISOLanguageName == "zh")
            return name.Contains("Hant", StringComparison.Ordinal) || name.EndsWith("TW", StringComparison.Ordinal)
                || name.EndsWith("HK", StringComparison.Ordinal) || name.EndsWith("MO", StringComparison.Ordinal) ? "zhtw" : "zhcn";
        return culture.TwoLetterISOLanguageName switch { "vi" => "vivn", "th" => "thth", _ => "enus" };
    }

    void HandOver()
    {
        if (isGM.Length > 0) SetText(bfb1, "退出下载UpdatingPatch：");
        NativeExtern.UpdateFinish = true;
        // What it keeps is the updater's log (saved as it is switched off); the game's is none of its business.
        logCapture.Stop();
        // Its screen would stay over the game's, and no check may run under the game.
        GameObject.SetActive(false);
    }
}
