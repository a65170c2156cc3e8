using Engine;

namespace TestKit;

/// <summary>Collects the log lines the current run writes from its making on.</summary>
public sealed class LogLines
{
    readonly List<(LogLevel Level, string Text)> lines = new();

    public LogLines() => Log.Logged += Record;

    public IReadOnlyList<(LogLevel Level, string Text)> All => lines;
    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public int Count(string fragment) => lines.Count(l => l.Text.Contains(fragment));

    void Record(LogLevel level, string text) => lines.Add((level, text));
}
