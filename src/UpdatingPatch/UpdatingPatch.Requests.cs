using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// Text requests and HEAD requests against the two update roots: a failure moves to the other root, a
/// small answer that is a web page (a captive portal's, a server's error page) is no answer.
/// </summary>
public partial class UpdatingPatch
{
    public const int MaxPageBytes = 10239, RetryPauseMilliseconds = 500;

    /// <summary>Update host A's or B's address followed by the server root folder, the preferred one first.</summary>
    public static string ServerPathFirst => UpdateHosts.First + NativeExtern.serverRoot;
    public static string ServerPathSecond => UpdateHosts.Second.Length > 0 ? UpdateHosts.Second + NativeExtern.serverRoot : "";

    /// <summary>
    /// The body of a GET of the address, or null: after a 404, a web page, an answer longer than
    /// <paramref name="maxBytes"/>, or when the <paramref name="count"/> retries (each on the other root, half
    /// a second apart) are used up.
    /// </summary>
    public async Task<byte[]?> DownloadIE(string url, int count, long maxBytes = WebRequest.DefaultMaxAnswerBytes)
    {
        while (true)
        {
            var request = WebRequest.Get(url);
            request.TimeoutSeconds = timeOut;
            request.MaxAnswerBytes = maxBytes;
            await request.SendAsync();
            if (request.Error == WebError.None)
            {
                if (IsPage(request.Data))
                {
                    Log.Warning($"[UpdatingPatch] 数据安全检查：{Address(url)} answered a web page, not data");
                    return null;
                }
                return request.Data;
            }
            Log.Warning($"[UpdatingPatch] {Address(url)} 网络错误：{request.ErrorText}");
            if (request.ResponseCode == 404 || count < 1) return null;
            RetryURL(ref url);
            await AsyncFileInfoMain.Delay(RetryPauseMilliseconds);
            count--;
        }
    }

    /// <summary>Swaps the update root the address begins with; true when it now begins with the second.</summary>
    public static bool RetryURL(ref string url)
    {
        string first = ServerPathFirst, second = ServerPathSecond;
        if (second.Length > 0 && url.StartsWith(first, StringComparison.Ordinal))
        {
            url = second + url[first.Length..];
            return true;
        }
        if (second.Length > 0 && url.StartsWith(second, StringComparison.Ordinal)) url = first + url[second.Length..];
        return false;
    }

    /// <summary>
    /// The file's length from a HEAD, or null when the server has no length to give: an answer outside 2xx
    /// or one without "Content-Length". A network failure or time-out asks the player first.
    /// </summary>
    public async Task<long?> GetSize(string url)
    {
        while (true)
        {
            var request = WebRequest.Head(url);
            request.TimeoutSeconds = timeOut;
            await request.SendAsync();
            if (request.ResponseCode is >= 200 and < 300)
            {
                if (request.ResponseHeaders.TryGetValue("Content-Length", out var text) && long.TryParse(text, out var length) && length >= 0) return length;
                Log.Error($"[UpdatingPatch] {Address(url)} gives no length");
                return null;
            }
            if (request.ResponseCode != 0)
            {
                Log.Error($"[UpdatingPatch] HEAD {Address(url)}: {request.ErrorText}");
                return null;
            }
            Log.Warning($"[UpdatingPatch] HEAD {Address(url)} 网络错误：{request.ErrorText}");
            if (!await WaitNet()) return null;
        }
    }

    public static bool IsPage(byte[] data) =>
        data.Length <= MaxPageBytes && System.Text.Encoding.UTF8.GetString(data).Contains("<html>", StringComparison.OrdinalIgnoreCase);

    // The cache breaker changes every second and says nothing about the failure.
    static string Address(string url) => url.Split('?')[0];
}
