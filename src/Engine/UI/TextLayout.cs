using System.Text;

namespace Engine;

/// <summary>
/// Splits a text into coloured runs (&lt;color=#rrggbb&gt;…&lt;/color&gt;, also #rrggbbaa, nested) and wraps
/// them into lines by measured width: Chinese characters break anywhere, other words at spaces,
/// a word wider than the line by character.
/// </summary>
internal static class TextLayout
{
    const string Open = "<color=", Close = "</color>";

    public static List<(string Text, Color Color)> Parse(string text, Color baseColor, bool rich)
    {
        var runs = new List<(string, Color)>();
        if (!rich || !text.Contains('<'))
        {
            runs.Add((text, baseColor));
            return runs;
        }
        var stack = new Stack<Color>();
        var current = baseColor;
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
            {
                int end = text.IndexOf('>', i);
                var value = end < 0 ? null : Color.FromHex(text[(i + Open.Length)..end].Trim('"'));
                if (value is { } c)
                {
                    Flush(sb, current, runs);
                    stack.Push(current);
                    current = c.WithAlpha(c.A * baseColor.A);
                    i = end + 1;
                    continue;
                }
            }
            else if (stack.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                Flush(sb, current, runs);
                current = stack.Pop();
                i += Close.Length;
                continue;
            }
            sb.Append(text[i++]);
        }
        Flush(sb, current, runs);
        return runs;
    }

    static void Flush(StringBuilder sb, Color color, List<(string, Color)> runs)
    {
        if (sb.Length == 0) return;
        runs.Add((sb.ToString(), color));
        sb.Clear();
    }

    /// <summary>Lines no wider than maxWidth (no limit when it is infinite or not positive).</summary>
    public static List<TextLine> Wrap(List<(string Text, Color Color)> runs, float fontSize, float maxWidth)
    {
        bool limited = maxWidth > 0 && !float.IsInfinity(maxWidth);
        var lines = new List<TextLine> { new() };
        foreach (var (text, color) in runs)
        {
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    lines.Add(new TextLine());
                    i++;
                    continue;
                }
                int end = TokenEnd(text, i);
                var token = text[i..end];
                i = end;
                float w = TextMetrics.Measure(token, fontSize);
                var line = lines[^1];
                if (limited && line.Width + w > maxWidth && line.Pieces.Count > 0)
                {
                    if (token == " ") continue;
                    TrimEnd(line, fontSize);
                    line = new TextLine();
                    lines.Add(line);
                }
                if (limited && w > maxWidth)
                {
                    foreach (var ch in token)
                    {
                        var s = ch.ToString();
                        float cw = TextMetrics.Measure(s, fontSize);
                        if (line.Width + cw > maxWidth && line.Pieces.Count > 0)
                        {
                            line = new TextLine();
                            lines.Add(line);
                        }
                        Append(line, s, color, cw);
                    }
                    continue;
                }
                Append(line, token, color, w);
            }
        }
        return lines;
    }

    static void TrimEnd(TextLine line, float fontSize)
    {
        var (text, color, x) = line.Pieces[^1];
        var trimmed = text.TrimEnd(' ');
        if (trimmed.Length == text.Length) return;
        line.Width -= TextMetrics.Measure(text[trimmed.Length..], fontSize);
        if (trimmed.Length == 0) line.Pieces.RemoveAt(line.Pieces.Count - 1);
        else line.Pieces[^1] = (trimmed, color, x);
    }

    static void Append(TextLine line, string token, Color color, float width)
    {
        if (line.Pieces.Count > 0 && line.Pieces[^1].Color == color)
        {
            var last = line.Pieces[^1];
            line.Pieces[^1] = (last.Text + token, color, last.X);
        }
        else
            line.Pieces.Add((token, color, line.Width));
        line.Width += width;
    }

    // A wide character or a space alone; otherwise a run of narrow non-space characters.
    static int TokenEnd(string text, int start)
    {
        var first = text[start];
        if (first == ' ' || TextMetrics.IsWide(first) || char.IsSurrogate(first))
            return char.IsHighSurrogate(first) && start + 1 < text.Length ? start + 2 : start + 1;
        int i = start + 1;
        while (i < text.Length && text[i] != ' ' && text[i] != '\n' && !TextMetrics.IsWide(text[i])) i++;
        return i;
    }
}
