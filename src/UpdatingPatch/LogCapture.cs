using System.Globalization;
using Engine;

namespace UpdatingPatch;

/// <summary>
/// Keeps the log's lines (not warnings) in a stored setting across runs, for a player's report: at most
/// <see cref="logMaxLimit"/> lines, the oldest dropped first, each saved followed by "♬".
/// </summary>
public sealed class LogCapture
{
    public const string StoredKey = "LogReportCacheData2";
    public const char Separator = '♬';
    public int logMaxLimit = 20000;

    public readonly List<string> reportLogList = new();
    readonly Action<LogLevel, string> hook;
    bool hooked;

    public LogCapture() => hook = OnLogMessageReceived;

    /// <summary>Restores the saved lines, the newest that fit, and starts listening.</summary>
    public void Start()
    {
        reportLogList.Clear();
        var saved = KeyValueStore.Shared.GetString(StoredKey);
        if (saved.Length > 0)
        {
            // Every saved line ends with the mark, so the piece after the last one is empty: no line.
            var lines = saved.Split(Separator).Where(p => p.Length > 0).ToArray();
            reportLogList.AddRange(lines.Skip(Math.Max(0, lines.Length - logMaxLimit)));
        }
        if (!hooked) Log.Logged += hook;
        hooked = true;
    }

    public void Stop()
    {
        if (hooked) Log.Logged -= hook;
        hooked = false;
    }

    public void OnLogMessageReceived(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) return;
        var name = level == LogLevel.Error ? "Error" : "Log";
        lock (reportLogList)
        {
            reportLogList.Add("[" + name + "]" + DateTime.Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture) + "：" + message);
            if (reportLogList.Count > logMaxLimit) reportLogList.RemoveRange(0, reportLogList.Count - logMaxLimit);
        }
    }

    public void Save()
    {
        string text;
        lock (reportLogList) text = string.Concat(reportLogList.Select(line => line + Separator));
        try { KeyValueStore.Shared.SetString(StoredKey, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[UpdatingPatch] log拦截出错1：" + e.Message);
        }
    }
}
