/*
 * Draws a string as wrapped, coloured lines inside the element's rectangle and reports the size it
 * needs. Drawing, Lines and the preferred sizes all go through Layout, which has TextLayout parse
 * and wrap the content and keeps the last result until one of its inputs changes. Setters
 * therefore only store values; the work happens on the next read or draw.
 */
using System.Numerics;

namespace Engine;

/// <summary>A text in the element's rectangle: font size, colour, alignment, wrapping by measured width and colour tags; it turns with its element.</summary>
public sealed class Text : Graphic
{
    public const float LineHeight = 1.2f;
    string content = "";
    List<TextLine>? lines;
    (string, float, float, Color, bool, bool) laidOutFor;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    /// <summary>Moves the drawn lines sideways, in canvas units, without moving the element: an input field's scroll.</summary>
    internal float ScrollX { get; set; }

    public Text() => RaycastTarget = false;

    /// <summary>The lines as drawn in the current width.</summary>
    public IReadOnlyList<string> Lines => Layout(RectTransform.Size.X).Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToList();

    /// <summary>
    /// Layout returns at least one line even for empty content, so Max has something to read.
    /// </summary>
    public float PreferredWidth => Layout(float.PositiveInfinity).Max(l => l.Width);

    /// <summary>The height the text needs in the current width.</summary>
    public float PreferredHeight => HeightOf(Layout(RectTransform.Size.X).Count);

    /// <summary>
    /// The last line adds no gap below it: three lines at size 10 need 10 * (1.2 * 2 + 1) = 34.
    /// </summary>
    float HeightOf(int lineCount) => lineCount == 0 ? 0 : FontSize * (LineHeight * (lineCount - 1) + 1f);

    List<TextLine> Layout(float width)
    {
        if (!Wrap) width = float.PositiveInfinity;
        var key = (content, FontSize, width, Color, RichText, Wrap);
        // Callers get the cached list itself, so they must only read it.
        if (lines != null && laidOutFor == key) return lines;
        laidOutFor = key;
        return lines = TextLayout.Wrap(TextLayout.Parse(content, Color, RichText), FontSize, width);
    }

    protected override void Draw(UIDrawContext context, UIRect rect, float groupAlpha)
    {
        if (content.Length == 0) return;
        var laid = Layout(rect.Width);
        // The anchor's number encodes a three by three grid: 4 gives column 1 and row 1, the
        // centre.
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float height = HeightOf(laid.Count);
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - height) / 2f, _ => rect.Bottom - height };
        var tint = DrawnColor(groupAlpha);
        // The fade beyond the text's own alpha, since tagged colours already carry that: 0.25
        // drawn from 0.5 gives 0.5.
        var factor = Color.A > 0 ? tint.A / Color.A : 0;
        int first = context.List.Count;
        // Converts canvas units to the rectangle's units; the floor avoids dividing by a zero
        // width.
        float shift = ScrollX == 0 ? 0 : ScrollX * rect.Width / MathF.Max(1e-3f, RectTransform.Size.X);
        foreach (var line in laid)
        {
            float x = shift + column switch { 0 => rect.X, 1 => rect.X + (rect.Width - line.Width) / 2f, _ => rect.Right - line.Width };
            foreach (var (piece, pieceColor, offset) in line.Pieces)
            {
                var c = pieceColor == Color ? tint : pieceColor.WithAlpha(pieceColor.A * factor);
                context.List.Text(piece, new Vector2(x + offset, y), FontSize, c, TextAlign.Left, context.Layer, context.NextOrder());
            }
            y += FontSize * LineHeight;
        }
        context.TurnSince(first);
    }
}
