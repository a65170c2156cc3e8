using System.Numerics;

namespace Engine;

/// <summary>What the frame draws, sorted by layer, then order, then the order of adding. Tests read it to ask what is on screen.</summary>
public sealed class DisplayList
{
    readonly List<DrawCommand> commands = new();
    int sequence;
    // Point arrays lent to this frame's commands, kept by length and handed out again next frame, so a
    // screen makes no garbage for its shapes even when what it draws, and in which order, changes.
    readonly Dictionary<int, LentArrays> lent = new();

    sealed class LentArrays
    {
        public readonly List<Vector2[]> Arrays = new();
        public int Used;
    }

    public IReadOnlyList<DrawCommand> Commands => commands;
    public int Count => commands.Count;

    public void Clear()
    {
        commands.Clear();
        sequence = 0;
        foreach (var arrays in lent.Values) arrays.Used = 0;
    }

    /// <summary>An array of that length that stays the caller's until the list is cleared for the next frame.</summary>
    public Vector2[] LendPoints(int count)
    {
        if (!lent.TryGetValue(count, out var arrays)) lent[count] = arrays = new LentArrays();
        if (arrays.Used == arrays.Arrays.Count) arrays.Arrays.Add(new Vector2[count]);
        return arrays.Arrays[arrays.Used++];
    }

    public void Add(DrawCommand command)
    {
        command.Sequence = sequence++;
        commands.Add(command);
    }

    // Sorting swaps whole commands; with a few hundred a frame that is the costly part, so the
    // frame sorts packed (layer, order, sequence) keys with the command's index and moves each once.
    long[] keys = [];
    int[] order = [];
    readonly List<DrawCommand> sorted = new();

    public void Sort()
    {
        int n = commands.Count;
        if (n < 2) return;
        int minLayer = int.MaxValue, maxLayer = int.MinValue, minOrder = int.MaxValue, maxOrder = int.MinValue;
        foreach (var c in commands)
        {
            minLayer = Math.Min(minLayer, c.SortLayer); maxLayer = Math.Max(maxLayer, c.SortLayer);
            minOrder = Math.Min(minOrder, c.Order); maxOrder = Math.Max(maxOrder, c.Order);
        }
        if ((long)maxLayer - minLayer >= 1 << 18 || (long)maxOrder - minOrder >= 1 << 20 || n >= 1 << 24)
        {
            commands.Sort(static (a, b) =>
                a.SortLayer != b.SortLayer ? a.SortLayer.CompareTo(b.SortLayer)
                : a.Order != b.Order ? a.Order.CompareTo(b.Order)
                : a.Sequence.CompareTo(b.Sequence));
            return;
        }
        if (keys.Length < n)
        {
            keys = new long[n * 2];
            order = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var c = commands[i];
            keys[i] = ((long)(c.SortLayer - minLayer) << 44) | ((long)(c.Order - minOrder) << 24) | (uint)c.Sequence;
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
        sorted.Clear();
        for (int i = 0; i < n; i++) sorted.Add(commands[order[i]]);
        commands.Clear();
        commands.AddRange(sorted);
    }

    /// <summary>Turns the commands from that index on about the pivot.</summary>
    internal void Turn(int from, float rotation, Vector2 pivot)
    {
        for (int i = from; i < commands.Count; i++)
        {
            var c = commands[i];
            c.Rotation = rotation;
            c.Pivot = pivot;
            commands[i] = c;
        }
    }

    public void Polygon(Vector2[] points, Color color, int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.Polygon, Points = points, Color = color, SortLayer = layer, Order = order });

    /// <summary>A polygon whose points are copied into a lent array, for shapes worked out anew each frame.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, int layer, int order)
    {
        var copy = LendPoints(points.Length);
        points.CopyTo(copy);
        Polygon(copy, color, layer, order);
    }

    public void Circle(Vector2 center, float radius, Color color, int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, Center = center, Radius = radius, Color = color, SortLayer = layer, Order = order });

    public void Ring(Vector2 center, float inner, float outer, Color color, int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.Ring, Center = center, InnerRadius = inner, Radius = outer, Color = color, SortLayer = layer, Order = order });

    public void Rect(float x, float y, float w, float h, Color color, int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, X = x, Y = y, Width = w, Height = h, Color = color, SortLayer = layer, Order = order });

    /// <summary>Roundness is the corner radius in pixels.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color, int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.RoundedRect, X = x, Y = y, Width = w, Height = h, Roundness = radius, Color = color, SortLayer = layer, Order = order });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color, int layer, int order)
    {
        var points = LendPoints(2);
        points[0] = from;
        points[1] = to;
        Add(new DrawCommand { Kind = DrawKind.Line, Points = points, Thickness = thickness, Color = color, SortLayer = layer, Order = order });
    }

    /// <summary>Text with its top-left (or top-centre, top-right by alignment) at the point.</summary>
    public void Text(string text, Vector2 at, float fontSize, Color color, TextAlign align, int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Center = at, FontSize = fontSize, Color = color, Align = align, SortLayer = layer, Order = order });

    /// <summary>Everything between a begin and its end is drawn only inside the rect.</summary>
    public void ClipBegin(float x, float y, float w, float h, int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.ClipBegin, X = x, Y = y, Width = w, Height = h, SortLayer = layer, Order = order });

    public void ClipEnd(int layer, int order) =>
        Add(new DrawCommand { Kind = DrawKind.ClipEnd, SortLayer = layer, Order = order });

    /// <summary>Every text drawn this frame, in drawing order.</summary>
    public IEnumerable<string> Texts => commands.Where(c => c.Kind == DrawKind.Text && c.Text != null && c.Color.A > 0.01f).Select(c => c.Text!);

    public bool ShowsText(string fragment) => Texts.Any(t => t.Contains(fragment));
}
