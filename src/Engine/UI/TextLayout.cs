/*
 * Turns tagged text into coloured runs, then breaks the runs into measured lines. Parse must come
 * first, as Wrap takes its runs and treats their text literally. Wrap cuts each run into tokens
 * with TokenEnd and puts them on the last line through Append, which keeps the line's pieces,
 * plain text and width in step. A colour change alone does not end a line, so one line can hold
 * pieces from several runs.
 */
using System.Text;

namespace Engine;

/// <summary>
/// Splits a text into coloured runs (&lt;color=#rrggbb&gt;…&lt;/color&gt;, also #rrggbbaa or a colour name, nested) and wraps
/// them into lines by measured width: Chinese characters break anywhere (closing punctuation hangs
/// on the line before), other words at spaces, a word wider than the line by character.
/// </summary>
internal static class TextLayout
{
    const string Open = "<color=", Close = "</color>";

    public static List<(string Text, Color Color)> Parse(string text, Color baseColor, bool rich)
    {
        var runs = new List<(string, Color)>();
        // Empty text also leaves here, as a single empty run.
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
                // A tag with no end or an unknown colour gives null and falls through to the
                // append below, so it shows as ordinary text.
                var value = end < 0 ? null : ColorNames.Parse(text[(i + Open.Length)..end].Trim('"'));
                if (value is { } c)
                {
                    Flush(sb, current, runs);
                    stack.Push(current);
                    // The base alpha carries into the tag: an opaque tag colour in text of alpha
                    // 0.5 becomes 0.5.
                    current = c.WithAlpha(c.A * baseColor.A);
                    i = end + 1;
                    continue;
                }
            }
            else if (stack.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                // The text so far is flushed before the colour changes, or it would take the outer
                // colour. A closing tag with nothing open never gets here and stays as text.
                Flush(sb, current, runs);
                current = stack.Pop();
                i += Close.Length;
                continue;
            }
            sb.Append(text[i++]);
        }
        // A tag left open colours everything up to the end.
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
        // Starting with one line means that even no runs give a line, and lines[^1] below is
        // always valid.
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
                var line = lines[^1];
                // With limit 100, a line "aaa " and a token "bbb" that together measure 125 break
                // here: the line is trimmed to "aaa" and "bbb" opens the next. An empty line never
                // breaks, so no blank line appears before a wide token.
                if (limited && line.Pieces.Count > 0 && !IsClosingMark(token) && WidthWith(line, token, fontSize) > maxWidth)
                {
                    // A space that would overflow is dropped instead of starting the next line.
                    if (token == " ") continue;
                    TrimEnd(line, fontSize);
                    line = new TextLine();
                    lines.Add(line);
                }
                if (limited && TextMetrics.Measure(token, fontSize) > maxWidth)
                {
                    // Steps over a surrogate pair as one character, so a break cannot split it.
                    for (int c = 0; c < token.Length; c += char.IsHighSurrogate(token[c]) && c + 1 < token.Length ? 2 : 1)
                    {
                        var s = token.Substring(c, char.IsHighSurrogate(token[c]) && c + 1 < token.Length ? 2 : 1);
                        // The first character goes on an empty line even if it is wider than the
                        // limit; otherwise the loop would add lines without placing it.
                        if (line.Pieces.Count > 0 && WidthWith(line, s, fontSize) > maxWidth)
                        {
                            line = new TextLine();
                            lines.Add(line);
                        }
                        Append(line, s, color, fontSize);
                    }
                    continue;
                }
                Append(line, token, color, fontSize);
            }
        }
        return lines;
    }

    // Chinese closing punctuation never starts a line: it hangs at the end of the one before.
    static bool IsClosingMark(string token) => token.Length == 1 && "，。！？、；：）」』》”’…,.!?;:)".Contains(token[0]);

    // Widths are measured over the whole line, so the platform's spacing between characters counts.
    static float WidthWith(TextLine line, string token, float fontSize) => TextMetrics.Measure(line.Plain + token, fontSize);

    static void TrimEnd(TextLine line, float fontSize)
    {
        // Needs a line with at least one piece; only the last piece is trimmed.
        var (text, color, x) = line.Pieces[^1];
        var trimmed = text.TrimEnd(' ');
        if (trimmed.Length == text.Length) return;
        if (trimmed.Length == 0) line.Pieces.RemoveAt(line.Pieces.Count - 1);
        else line.Pieces[^1] = (trimmed, color, x);
        // Plain must stay equal to the joined pieces, because later widths are measured from it.
        line.Plain = line.Plain[..^(text.Length - trimmed.Length)];
        line.Width = TextMetrics.Measure(line.Plain, fontSize);
    }

    static void Append(TextLine line, string token, Color color, float fontSize)
    {
        // Neighbours of the same colour merge into one piece and keep the first one's offset.
        if (line.Pieces.Count > 0 && line.Pieces[^1].Color == color)
        {
            var last = line.Pieces[^1];
            line.Pieces[^1] = (last.Text + token, color, last.X);
        }
        else
            line.Pieces.Add((token, color, line.Pieces.Count == 0 ? 0 : TextMetrics.Measure(line.Plain + " ", fontSize) - TextMetrics.Measure(" ", fontSize)));
        // Comes after the offset above is measured, which needs the line's text without this
        // token.
        line.Plain += token;
        line.Width = TextMetrics.Measure(line.Plain, fontSize);
    }

    // A wide character or a space alone; otherwise a run of narrow non-space characters.
    static int TokenEnd(string text, int start)
    {
        // "hi you" yields "hi", " " and "you". Wrap handles line breaks itself, so a token never
        // starts with one.
        var first = text[start];
        if (first == ' ' || TextMetrics.IsWide(first) || char.IsSurrogate(first))
            return char.IsHighSurrogate(first) && start + 1 < text.Length ? start + 2 : start + 1;
        int i = start + 1;
        while (i < text.Length && text[i] != ' ' && text[i] != '\n' && !TextMetrics.IsWide(text[i])) i++;
        return i;
    }
}
