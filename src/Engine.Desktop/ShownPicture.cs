using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// What the window shows, to tell whether a new display list would show anything else. An idle screen is
/// then not drawn again, which spares a software renderer nearly all of its work. Places and sizes count
/// as the same within a tenth of a window pixel, so a body settling by a hair does not redraw the screen.
/// </summary>
public sealed class ShownPicture
{
    const float Hair = 0.1f;
    readonly List<DrawCommand> shown = new();
    // The shown picture's point arrays, by length, free for the next picture's copies.
    readonly Dictionary<int, Stack<Vector2[]>> spare = new();
    float shownScale = float.NaN;
    Vector2 shownOffset;
    Color shownBackground;
    // In design pixels at the shown scale.
    float hair;

    /// <summary>True when the list over that background, letterboxed at that scale and offset, draws what the window shows.</summary>
    public bool Shows(IReadOnlyList<DrawCommand> list, Color background, float scale, Vector2 offset)
    {
        if (scale != shownScale || offset != shownOffset || background != shownBackground || list.Count != shown.Count) return false;
        for (int i = 0; i < list.Count; i++)
            if (!Same(list[i], shown[i])) return false;
        return true;
    }

    public void Remember(IReadOnlyList<DrawCommand> list, Color background, float scale, Vector2 offset)
    {
        // The points are copied (a drawable fills the same array again next frame), into the arrays of the
        // picture before of the same length: shapes that come in another order make no new ones.
        foreach (var c in shown)
            if (c.Points != null) Spare(c.Points.Length).Push(c.Points);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Points != null)
            {
                var kept = Spare(c.Points.Length).TryPop(out var free) ? free : new Vector2[c.Points.Length];
                c.Points.CopyTo(kept, 0);
                c.Points = kept;
            }
            if (i < shown.Count) shown[i] = c;
            else shown.Add(c);
        }
        if (shown.Count > list.Count) shown.RemoveRange(list.Count, shown.Count - list.Count);
        shownScale = scale;
        shownOffset = offset;
        shownBackground = background;
        hair = Hair / MathF.Max(scale, 1e-6f);
    }

    Stack<Vector2[]> Spare(int length)
    {
        if (!spare.TryGetValue(length, out var arrays)) spare[length] = arrays = new Stack<Vector2[]>();
        return arrays;
    }

    bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Color == b.Color && a.Align == b.Align && a.Text == b.Text && a.Texture == b.Texture
        && ReferenceEquals(a.Sprite, b.Sprite) && Near(a.Center, b.Center) && Near(a.Radius, b.Radius)
        && Near(a.InnerRadius, b.InnerRadius) && Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width)
        && Near(a.Height, b.Height) && Near(a.Roundness, b.Roundness) && Near(a.Thickness, b.Thickness)
        && Near(a.FontSize, b.FontSize) && MathF.Abs(a.Rotation - b.Rotation) <= 0.01f && Near(a.Pivot, b.Pivot)
        && SamePoints(a.Points, b.Points);

    bool SamePoints(Vector2[]? a, Vector2[]? b)
    {
        if (a == null || b == null) return a == b;
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!Near(a[i], b[i])) return false;
        return true;
    }

    bool Near(float a, float b) => MathF.Abs(a - b) <= hair;
    bool Near(Vector2 a, Vector2 b) => Near(a.X, b.X) && Near(a.Y, b.Y);
}
