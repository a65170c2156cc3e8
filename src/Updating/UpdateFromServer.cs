using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Engine;
using JX_Main;

namespace Updating;

/// <summary>
/// The older updater, on its screen "updating01Prefab": fetches the update server's version list, records
/// where the newest game module, protocol module and ".bin" file lie, and hands over by setting
/// <see cref="NativeExtern.updateFinish"/> in every outcome. It downloads nothing. A failed try moves to the
/// other host; after five tries, half a second apart, it gives up, so that an offline start never hangs.
/// </summary>
public sealed class UpdateFromServer : Component
{
    public const int MaxTries = 5, RetryPauseMilliseconds = 500;
    public const string GameModuleKeySetting = "gameModuleStoredKey", DefaultGameModuleKey = "Game_FileName";
    public const string ProtosKey = "JXProtos_FileName", BinKey = "AB_Bin_FileName";
    // An answer this short that holds a page is an error page, not a list.
    const int MaxErrorPageBytes = 10239;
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
        NativeExtern.updateFinish = true;
        Enabled = false;
    }

    protected override void OnEnable() => stopping = new CancellationTokenSource();

    // Its screen is removed by the patch updater: a request still in flight goes with it.
    protected override void OnDisable() => stopping?.Cancel();

    protected override void Start() => _ = StartMd5Check();

    /// <summary>The flow: the list, then the names it records, then the hand-over.</summary>
    public async Task StartMd5Check()
    {
        loadRootPath = NativeExtern.appVersion == "2.0.1" ? "2.0.1" : NativeExtern.appVersion.Replace('.', '_') + "_Patch";
        if (KeyValueStore.Shared.HasKey("GMLoadPath")) isGM = "GM_";
        Log.Info($"[UpdateFromServer] folder {loadRootPath} {isGM}");
        try
        {
            var list = await FetchList(Root(UpdateHosts.First) + "/" + loadRootPath + "/" + isGM + jsonFile);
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
            NativeExtern.updateFinish = true;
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
            var names = new HashSet<string>(StringComparer.Ordinal);
            using var doc = JsonDocument.Parse(newJson);
            foreach (var entry in doc.RootElement.GetProperty("md5Info").EnumerateArray())
            {
                var name = entry.GetProperty("name").GetString() ?? "";
                if (!names.Add(name)) throw new JsonException($"{name} is listed twice");
                var place = "/" + entry.GetProperty("path").GetString() + "/" + name;
                if (name.Contains(gameModule, StringComparison.Ordinal)) found[gameKey] = place;
                else if (name.Contains("JXProtos.dll", StringComparison.Ordinal)) found[ProtosKey] = place;
                else if (name.Contains(".bin", StringComparison.Ordinal)) found[BinKey] = place;
            }
            foreach (var (key, value) in found)
            {
                KeyValueStore.Shared.SetString(key, value);
                Log.Info($"[UpdateFromServer] {key}: {value}");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"[UpdateFromServer] Json转换出错：{e.Message}");
        }
    }

    /// <summary>The list's text, or empty when there is none (a 404, an error page) or the tries are used up.</summary>
    async Task<string> FetchList(string url)
    {
        for (int attempt = 1; attempt <= MaxTries; attempt++)
        {
            var (status, body) = await Get(url + "?time=" + GetTimeStamp());
            if (stopping!.IsCancellationRequested) return "";
            if (body != null)
            {
                if (body.Length <= MaxErrorPageBytes && Encoding.UTF8.GetString(body).Contains("<html>", StringComparison.OrdinalIgnoreCase))
                {
                    Log.Warning($"[UpdateFromServer] 数据安全检查：{url} answered a page of {body.Length} bytes, not a list");
                    return "";
                }
                Log.Info($"[UpdateFromServer] {url}: {body.Length} bytes");
                return Encoding.UTF8.GetString(body);
            }
            if (status == HttpStatusCode.NotFound)
            {
                Log.Info($"[UpdateFromServer] {url}: no list for this version (404)");
                return "";
            }
            url = RetryURL(url);
            if (attempt < MaxTries) await AsyncFileInfoMain.Delay(RetryPauseMilliseconds);
        }
        Log.Warning($"[UpdateFromServer] no list after {MaxTries} tries; handing over");
        return "";
    }

    /// <summary>The answer's status and, for a success, its body; a failure to connect or a time-out gives no status.</summary>
    async Task<(HttpStatusCode? Status, byte[]? Body)> Get(string url)
    {
        int seconds = KeyValueStore.Shared.HasKey("UpdateTimeOut") ? KeyValueStore.Shared.GetInt("UpdateTimeOut", 3) : 3;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping!.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(Math.Max(1, seconds)));
        try
        {
            using var answer = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!answer.IsSuccessStatusCode)
            {
                Log.Warning($"[UpdateFromServer] {url} 网络错误：{(int)answer.StatusCode}");
                return (answer.StatusCode, null);
            }
            var body = await CappedBody.ReadAsync(answer.Content, VersionListCheck.MaxListBytes, timeout.Token);
            if (body == null) Log.Warning($"[UpdateFromServer] {url} 网络错误：the answer is longer than {VersionListCheck.MaxListBytes} bytes");
            return (answer.StatusCode, body);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            Log.Warning($"[UpdateFromServer] {url} 网络错误：{e.GetType().Name}");
            return (null, null);
        }
    }

    /// <summary>The same address on the other host: a failure on one host is tried on the other.</summary>
    public static string RetryURL(string url)
    {
        string first = Root(UpdateHosts.First), second = Root(UpdateHosts.Second);
        if (UpdateHosts.Second.Length > 0 && url.StartsWith(first, StringComparison.Ordinal)) return second + url[first.Length..];
        if (UpdateHosts.First.Length > 0 && url.StartsWith(second, StringComparison.Ordinal)) return first + url[second.Length..];
        return url;
    }

    /// <summary>host + "Screw/007/StreamingAssets".</summary>
    static string Root(string host) => host + NativeExtern.serverRoot + "/" + NativeExtern.appVersion.Replace(".", "", StringComparison.Ordinal) + "/StreamingAssets";

    /// <summary>The local clock's seconds since 1970, as the server's cache breaker.</summary>
    public static string GetTimeStamp() =>
        Math.Round((DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds).ToString(CultureInfo.InvariantCulture);
}
