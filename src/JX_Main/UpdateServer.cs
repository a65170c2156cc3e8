using System.Globalization;
using Engine;

namespace JX_Main;

/// <summary>
/// What both updaters share in talking to the update server: its two roots (a host followed by the updater's
/// folder, the preferred host first), the move to the other root after a failure, the check that an answer is a
/// web page and not data, the cache breaker, and the GET that moves between the roots until it has an answer.
/// </summary>
public static class UpdateServer
{
    /// <summary>An answer this short that holds a page is a captive portal's or a server's error page, not data.</summary>
    public const int MaxPageBytes = 10239;
    public const int RetryPauseMilliseconds = 500;

    /// <summary>One try: the status (0 when none came: no connection, a time-out), the body of a success, and why it failed.</summary>
    public readonly record struct Answer(int Status, byte[]? Body, string Why = "");

    /// <summary>The preferred host followed by the folder, and the other one (empty when only one host is set).</summary>
    public static (string First, string Second) Roots(string folder) =>
        (UpdateHosts.First + folder, UpdateHosts.Second.Length > 0 ? UpdateHosts.Second + folder : "");

    /// <summary>Swaps the root the address begins with (the roots as they stand now); true when it now begins with the second.</summary>
    public static bool RetryURL(ref string url, string folder)
    {
        var (first, second) = Roots(folder);
        if (second.Length == 0) return false;
        if (url.StartsWith(first, StringComparison.Ordinal))
        {
            url = second + url[first.Length..];
            return true;
        }
        if (url.StartsWith(second, StringComparison.Ordinal)) url = first + url[second.Length..];
        return false;
    }

    public static bool IsPage(byte[] data) =>
        data.Length <= MaxPageBytes && System.Text.Encoding.UTF8.GetString(data).Contains("<html>", StringComparison.OrdinalIgnoreCase);

    /// <summary>The local clock's seconds since 1970, as the server's cache breaker.</summary>
    public static string GetTimeStamp() =>
        Math.Round((DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The body of a GET of the address (on a root of the folder), or null: after a 404, a web page, once
    /// <paramref name="stopped"/> holds, or when the <paramref name="retries"/>, each on the other root half a
    /// second later, are used up. <paramref name="send"/> makes one try; its log lines go under <paramref name="tag"/>.
    /// </summary>
    public static async Task<byte[]?> Get(string url, int retries, string folder, Func<string, Task<Answer>> send, string tag, Func<bool>? stopped = null)
    {
        while (true)
        {
            var answer = await send(url);
            if (stopped?.Invoke() == true) return null;
            if (answer.Body is { } body)
            {
                if (!IsPage(body)) return body;
                Log.Warning($"[{tag}] 数据安全检查：{Address(url)} answered a web page of {body.Length} bytes, not data");
                return null;
            }
            Log.Warning($"[{tag}] {Address(url)} 网络错误：{answer.Why}");
            if (answer.Status == 404) return null;
            if (retries < 1)
            {
                Log.Warning($"[{tag}] {Address(url)}: no answer after its tries");
                return null;
            }
            RetryURL(ref url, folder);
            await AsyncFileInfoMain.Delay(RetryPauseMilliseconds);
            retries--;
        }
    }

    /// <summary>The address as the log shows it: the cache breaker changes every second and says nothing about a failure.</summary>
    public static string Address(string url) => url.Split('?')[0];
}
