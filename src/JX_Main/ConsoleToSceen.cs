using System.Numerics;
using Engine;

namespace JX_Main;

/// <summary>
/// The last lines of the debug log over the start-up screen, laid out for a 1200 × 800 screen and scaled to
/// the real one. The executable adds it in Debug builds only; it goes with the start-up screen.
/// </summary>
public sealed class ConsoleToSceen : Component, IDrawable
{
    public const int MaxLines = 50, MaxLineLength = 120;
    const float LayoutWidth = 1200f, LayoutHeight = 800f;

    readonly List<string> lines = new();
    readonly Action<LogLevel, string> onLog;

    public ConsoleToSceen() => onLog = (_, message) => Add(message);

    public int fontSize = 15;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    protected override void OnEnable() => Log.Logged += onLog;

    protected override void OnDisable() => Log.Logged -= onLog;

    /// <summary>Splits at line breaks and at every 120 characters, keeping the last 50 lines.</summary>
    public void Add(string message)
    {
        lock (lines)
        {
            foreach (var piece in message.Split('\n'))
            {
                if (piece.Length == 0) lines.Add("");
                for (int at = 0; at < piece.Length; at += MaxLineLength) lines.Add(piece.Substring(at, Math.Min(MaxLineLength, piece.Length - at)));
            }
            if (lines.Count > MaxLines) lines.RemoveRange(0, lines.Count - MaxLines);
        }
    }

    public void Draw(DisplayList list)
    {
        float sx = Screen.Width / LayoutWidth, sy = Screen.Height / LayoutHeight;
        float size = Math.Max(10, fontSize) * sy;
        var shown = Lines;
        // The label's box is 370 layout units high: the newest lines that fit.
        int fit = (int)(370 * sy / size);
        float y = 10 * sy;
        foreach (var line in shown.Skip(Math.Max(0, shown.Count - fit)))
        {
            list.Text(line, new Vector2(10 * sx, y), size, Color.White, TextAlign.Left, 200, 0);
            y += size;
        }
    }
}
