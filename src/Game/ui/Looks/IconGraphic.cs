/*
 * Paints one of a fixed set of pictures from filled discs and polygons. Draw first stores the
 * context, centre, scale and rotation in fields, then runs the case for Kind; the shape helpers
 * read those fields, so they work only within a Draw call. Boxes, bars, triangles, arcs and the
 * star all end in Fan, which maps the points through At and hands a polygon to the draw list,
 * while Disc goes there directly. Each shape takes the next order number, so a later call in a
 * case lies over an earlier one.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A small picture drawn from shapes in the element's square, in its colour and an accent colour,
/// turned by the element's own rotation (the hammer swings with it). Grey and tint apply to both colours.
/// </summary>
public sealed class IconGraphic : Graphic
{
    public IconKind Kind { get; set; }
    public Color Accent { get; set; } = Palette.MetalDark;

    DisplayList list = null!;
    int layer;
    UIDrawContext context = null!;
    Vector2 centre;
    float unit, cos = 1, sin;

    /// <summary>
    /// An icon can sit on a button, as the cross does in CloseButton, and the tap has to reach that
    /// button.
    /// </summary>
    public IconGraphic() => RaycastTarget = false;

    protected override void Draw(UIDrawContext context, UIRect rect, float groupAlpha)
    {
        this.context = context;
        list = context.List;
        layer = context.Layer;
        centre = rect.Center;
        // Half the shorter side keeps the proportions in an oblong rect: 100 by 60 gives 30 for
        // one icon unit.
        unit = MathF.Min(rect.Width, rect.Height) / 2f;
        // Negated because y runs down: a rotation of 90 gives cos 0 and sin -1, so At turns (1, 0)
        // to (0, -1), a counter-clockwise quarter turn on screen.
        float angle = -Transform.LocalRotation * MathF.PI / 180f;
        cos = MathF.Cos(angle);
        sin = MathF.Sin(angle);
        var main = DrawnColor(groupAlpha);
        var accent = Paint(Accent, groupAlpha);
        switch (Kind)
        {
            case IconKind.Pause:
                Box(-0.45f, -0.6f, -0.1f, 0.6f, main);
                Box(0.1f, -0.6f, 0.45f, 0.6f, main);
                break;
            case IconKind.Clock:
                Disc(0, 0, 0.9f, main);
                Disc(0, 0, 0.7f, Color.White.WithAlpha(main.A));
                Bar(0, 0, 0, -0.5f, 0.14f, accent);
                Bar(0, 0, 0.35f, 0.1f, 0.14f, accent);
                break;
            case IconKind.Coin:
                Disc(0, 0, 0.95f, accent);
                Disc(0, 0, 0.78f, main);
                Box(-0.12f, -0.45f, 0.12f, 0.45f, accent);
                break;
            case IconKind.Plus:
                Box(-0.6f, -0.16f, 0.6f, 0.16f, main);
                Box(-0.16f, -0.6f, 0.16f, 0.6f, main);
                break;
            case IconKind.Star:
                Star(main);
                break;
            case IconKind.Restart:
                // Leaves a 70-degree gap on the right; the arrow head covers the end at 330
                // degrees, about (0.54, -0.31).
                Arc(0, 0, 0.62f, 0.2f, 40, 330, main);
                Triangle(new(0.38f, -0.85f), new(0.95f, -0.35f), new(0.25f, -0.2f), main);
                break;
            case IconKind.Screw:
                Box(-0.16f, 0.1f, 0.16f, 0.95f, accent);
                Disc(0, -0.2f, 0.72f, main);
                Bar(-0.42f, -0.2f, 0.42f, -0.2f, 0.18f, accent);
                break;
            case IconKind.Undo:
                // With y down, 180 to 360 degrees is the upper half, from (-0.5, 0.1) over the top
                // to (0.6, 0.1), where the bar carries on downwards.
                Arc(0.05f, 0.1f, 0.55f, 0.2f, 180, 360, main);
                Bar(0.6f, 0.1f, 0.6f, 0.55f, 0.2f, main);
                Triangle(new(-0.95f, 0.05f), new(-0.5f, -0.45f), new(-0.05f, 0.05f), main);
                break;
            case IconKind.Hammer:
                Bar(-0.55f, 0.85f, 0.2f, -0.15f, 0.22f, accent);
                Quad(new(-0.25f, -0.95f), new(0.95f, -0.05f), new(0.6f, 0.42f), new(-0.6f, -0.48f), main);
                break;
            case IconKind.AdHole:
                Disc(0, 0, 0.9f, accent);
                Disc(0, 0, 0.55f, main);
                break;
            case IconKind.Video:
                Box(-0.85f, -0.5f, 0.35f, 0.5f, main);
                Triangle(new(0.3f, 0), new(0.9f, -0.5f), new(0.9f, 0.5f), main);
                Triangle(new(-0.4f, -0.25f), new(-0.4f, 0.25f), new(0.0f, 0), accent);
                break;
            case IconKind.Check:
                Bar(-0.6f, 0.05f, -0.15f, 0.5f, 0.24f, main);
                Bar(-0.15f, 0.5f, 0.7f, -0.5f, 0.24f, main);
                break;
            case IconKind.Hand:
                Box(-0.2f, -0.95f, 0.15f, 0.1f, main);
                Quad(new(-0.55f, -0.1f), new(0.55f, -0.1f), new(0.5f, 0.85f), new(-0.5f, 0.85f), main);
                Disc(-0.02f, -0.92f, 0.18f, main);
                Box(-0.55f, 0.55f, 0.5f, 0.85f, accent);
                break;
            case IconKind.Arrow:
                Box(-0.22f, -0.95f, 0.22f, 0.1f, main);
                Triangle(new(-0.7f, 0.05f), new(0.7f, 0.05f), new(0, 0.95f), main);
                break;
            case IconKind.Cross:
                Bar(-0.5f, -0.5f, 0.5f, 0.5f, 0.22f, main);
                Bar(-0.5f, 0.5f, 0.5f, -0.5f, 0.22f, main);
                break;
            case IconKind.Bomb:
                Disc(-0.1f, 0.15f, 0.75f, main);
                Bar(0.3f, -0.4f, 0.6f, -0.75f, 0.14f, accent);
                Disc(0.68f, -0.85f, 0.17f, Palette.Coin.WithAlpha(main.A));
                break;
        }
    }

    /// <summary>
    /// Grey comes after the tint, so a coloured tint cannot bring colour back; the weights add up
    /// to 1, which keeps white white.
    /// </summary>
    Color Paint(Color c, float groupAlpha)
    {
        c = c.Multiply(Tint);
        if (Grey)
        {
            var luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            c = new Color(luma, luma, luma, c.A);
        }
        return c.WithAlpha(c.A * groupAlpha);
    }

    // Icon space: -1..1 across the square, y down, turned about the centre.
    Vector2 At(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos) * unit;

    void Disc(float x, float y, float r, Color c) => list.Circle(At(x, y), r * unit, c, layer, context.NextOrder());

    void Box(float x0, float y0, float x1, float y1, Color c) => Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), c);

    void Bar(float x0, float y0, float x1, float y1, float width, Color c)
    {
        // The end points must differ, since normalising a zero vector gives NaN. For the clock's
        // upright hand d is (0, -1) and n is (0.07, 0), half the 0.14 width to each side.
        var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var n = new Vector2(-d.Y, d.X) * width / 2f;
        Quad(new Vector2(x0, y0) + n, new Vector2(x1, y1) + n, new Vector2(x1, y1) - n, new Vector2(x0, y0) - n, c);
    }

    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) => Fan([a, b, c], colour);

    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour) => Fan([a, b, c, d], colour);

    // A thick arc from one angle to another (degrees, clockwise from three o'clock on screen).
    void Arc(float x, float y, float r, float width, float from, float to, Color c)
    {
        const int Steps = 14;
        for (int i = 0; i < Steps; i++)
        {
            // Neighbouring steps get their shared angle from the same formula, so the quads meet
            // edge to edge.
            float a0 = (from + (to - from) * i / Steps) * MathF.PI / 180f;
            float a1 = (from + (to - from) * (i + 1) / Steps) * MathF.PI / 180f;
            float ri = r - width / 2f, ro = r + width / 2f;
            Quad(new(x + MathF.Cos(a0) * ro, y + MathF.Sin(a0) * ro), new(x + MathF.Cos(a1) * ro, y + MathF.Sin(a1) * ro),
                new(x + MathF.Cos(a1) * ri, y + MathF.Sin(a1) * ri), new(x + MathF.Cos(a0) * ri, y + MathF.Sin(a0) * ri), c);
        }
    }

    /// <summary>
    /// The outline is not convex, so one fan cannot fill it: a pentagon of the inner corners is
    /// filled first, then one triangle per tip. Tip 0 points up at -90 degrees, between inner
    /// corner 4 at 234 (the same as -126) and inner corner 0 at -54.
    /// </summary>
    void Star(Color c)
    {
        Span<Vector2> outer = stackalloc Vector2[5];
        Span<Vector2> inner = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (-90 + 72 * i) * MathF.PI / 180f, b = (-54 + 72 * i) * MathF.PI / 180f;
            outer[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.95f;
            inner[i] = new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.4f;
        }
        Fan(inner, c);
        for (int i = 0; i < 5; i++) Triangle(inner[(i + 4) % 5], outer[i], inner[i], c);
    }

    // The backend fills a fan in one winding; the points are turned to it here.
    void Fan(ReadOnlySpan<Vector2> icon, Color c)
    {
        // The area loop, the reversal and the polygon all use the whole lent array, so its length
        // has to equal the number of icon points.
        var points = list.LendPoints(icon.Length);
        for (int i = 0; i < icon.Length; i++) points[i] = At(icon[i].X, icon[i].Y);
        float area = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        // The sum is twice the signed area, positive for points running clockwise on screen. Box
        // lists its corners that way (a 1 by 1 square sums to 2), so they are reversed; callers
        // may pass either direction.
        if (area > 0) Array.Reverse(points);
        list.Polygon(points, c, layer, context.NextOrder());
    }
}
