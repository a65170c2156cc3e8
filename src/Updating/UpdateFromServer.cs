using System.Text;
using Engine;
using JX_Main;

namespace Updating;

/// <summary>
/// The older updater, on its screen "updating01Prefab": fetches the update server's version list, records
/// where the newest game module, protocol module and ".bin" file lie, and hands over by setting
/// <see cref="NativeExtern.UpdateFinish"/> in every outcome. It downloads nothing. A failed try moves to the
/// other host; after five tries, half a second apart, it gives up, so that an offline start never hangs.
/// </summary>
public sealed class UpdateFromServer : Component
{
    public const int MaxTries = 5;
    public const string GameModuleKeySetting = "gameModuleStoredKey", DefaultGameModuleKey = "Game_FileName";
    public const string ProtosKey = "JXProtos_FileName", BinKey = "AB_Bin_FileName";
    static readonly HttpClient Http = new();

    public string jsonFile = "UpdateAndroid.json";
    public string isGM = "";
    public string loadRootPath = "1_0_1";
    CancellationTokenSource? stopping;

    protected override void Awake()
    {
        jsonFile = VersionListCheck.ListFileName;
        // Nothing to ask: the boot goes on in this frame.
        if (UpdateHosts.AnySet) return;
        Log.Info("[UpdateFromServer] no update host set; handing over");
        NativeExtern.UpdateFinish = true;
        Enabled = false;
    }

    protected override void OnEnable() => stopping = new CancellationTokenSource();

    // Its screen is removed by the patch updater: a request still in flight goes with it.
    protected override void OnDisable() => stopping?.Cancel();

    protected override void Start() => _ = StartMd5Check();

    /// <summary>The flow: the list, then the names it records, then the hand-over.</summary>
    public async Task StartMd5Check()
    {
        loadRootPath = NativeExtern.AppVersion == "2.0.1" ? "2.0.1" : NativeExtern.AppVersion.Replace('.', '_') + "_Patch";
        if (KeyValueStore.Shared.HasKey("GMLoadPath")) isGM = "GM_";
        Log.Info($"[UpdateFromServer] folder {loadRootPath} {isGM}");
        try
        {
            var list = await FetchList(UpdateServer.Roots(Folder).First + "/" + loadRootPath + "/" + isGM + jsonFile);
            if (list.Length > 0) StartMd5Check(list);
            Log.Info("[UpdateFromServer] 更新小进度:1");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the boot must go on.
            Log.Error($"[UpdateFromServer] the list check failed ({e.GetType().Name}: {e.Message}); handing over");
        }
        finally
        {
            NativeExtern.UpdateFinish = true;
        }
    }

    /// <summary>Records the three file names the list gives; a list that does not read records nothing.</summary>
    public void StartMd5Check(string newJson)
    {
        try
        {
            var gameModule = LoadDll.GameModuleFile.Replace(".dll.bytes", "", StringComparison.Ordinal) + ".dll";
            var gameKey = BuildSettings.Get(GameModuleKeySetting, DefaultGameModuleKey);
            var found = new Dictionary<string, string>();
            foreach (var entry in MD5InfoData.Parse(newJson).md5Info)
            {
                var place = "/" + entry.path + "/" + entry.name;
                if (entry.name.Contains(gameModule, StringComparison.Ordinal)) found[gameKey] = place;
                else if (entry.name.Contains("JXProtos.dll", StringComparison.Ordinal)) found[ProtosKey] = place;
                else if (entry.name.Contains(".bin", StringComparison.Ordinal)) found[BinKey] = place;
            }
            foreach (var (key, value) in found)
            {
                KeyValueStore.Shared.SetString(key, value);
                Log.Info($"[UpdateFromServer] {key}: {value}");
            }
        }
        catch (InvalidDataException e)
        {
            Log.Error($"[UpdateFromServer] Json转换出错：{e.Message}");
        }
    }

    /// <summary>The list's text, or empty when there is none (a 404, an error page) or the tries are used up.</summary>
    async Task<string> FetchList(string url)
    {
        var body = await UpdateServer.Get(url, MaxTries - 1, Folder, Get, "UpdateFromServer", () => stopping!.IsCancellationRequested);
        if (body == null) return "";
        Log.Info($"[UpdateFromServer] {UpdateServer.Address(url)}: {body.Length} bytes");
        return Encoding.UTF8.GetString(body);
    }

    /// <summary>One try, with a fresh cache breaker: the answer's status and, for a success, its body; a failure to connect or a time-out gives no status.</summary>
    async Task<UpdateServer.Answer> Get(string url)
    {
        int seconds = KeyValueStore.Shared.HasKey("UpdateTimeOut") ? KeyValueStore.Shared.GetInt("UpdateTimeOut", 3) : 3;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping!.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(Math.Max(1, seconds)));
        try
        {
            using var answer = await Http.GetAsync(url + "?time=" + UpdateServer.GetTimeStamp(), HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!answer.IsSuccessStatusCode) return new((int)answer.StatusCode, null, ((int)answer.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var body = await CappedBody.ReadAsync(answer.Content, VersionListCheck.MaxListBytes, timeout.Token);
            return body == null
                ? new((int)answer.StatusCode, null, $"the answer is longer than {VersionListCheck.MaxListBytes} bytes")
                : new((int)answer.StatusCode, body);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return new(0, null, e.GetType().Name);
        }
    }

    /// <summary>Its folder on the update hosts: "Screw/007/StreamingAssets".</summary>
    static string Folder => NativeExtern.ServerRoot + "/" + NativeExtern.AppVersion.Replace(".", "", StringComparison.Ordinal) + "/StreamingAssets";
}
