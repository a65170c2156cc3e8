using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// A padlock over a hole, drawn from its picture name: a colour lock ("lock_blue_2") in its colour with
/// its emblem and one pip per key it needs, the default lock ("Lock_1") in steel with a gold keyhole,
/// the number lock ("lock_number") in purple under its count. The half picture ("半截") of a two-key
/// lock shows the shackle sprung on one side, one pip used and one still to go.
/// </summary>
public sealed class LockLook : Component, IDrawable
{
    public const int Layer = SortLayers.Screws;
    static readonly Color Steel = Color.FromRgb(0x9AA5B1);
    static readonly Color Number = Color.FromRgb(0x7B4FD6);
    static readonly Color Gold = Color.FromRgb(0xFFD34D);
    static readonly Vector2[] Body = new PlateShape(1.7f, 1.35f, 0.3f).Outline();
    static readonly Vector2[] Face = new PlateShape(1.7f, 1.35f, 0.3f).Outline(0.1f);

    public string sprite = "Lock_1";
    /// <summary>The half-open picture of a two-key lock (a one-key lock's "半截" is its own picture).</summary>
    public bool half;
    public int order = 40;
    LockBase? opening;

    protected override void Start() =>
        opening = (half ? Transform.Parent : Transform)?.Find(ItemTemplates.LockBaseNode)?.GameObject.GetComponent<LockBase>();

    /// <summary>The padlock is drawn larger than the hole so it stands over the screw it holds.</summary>
    public const float Size = 1.5f;

    public void Draw(DisplayList list)
    {
        var pen = new BoardDraw(list, Transform, Size);
        float open = opening?.Progress ?? 0;
        float alpha = 1 - open * 0.7f;
        var body = sprite == "lock_number" ? Number : sprite == "Lock_1" ? Steel : LockColors.Of(sprite);
        var centre = new Vector2(0, -0.25f);
        Shackle(pen, open, alpha);
        // The body's outline is shifted to the centre on screen, where the pen's transform is linear.
        var shift = pen.Point(centre) - pen.Point(Vector2.Zero);
        pen.Polygon(Body, shift, LockColors.Outline.WithAlpha(alpha), Layer, order + 1);
        pen.Polygon(Face, shift, body.WithAlpha(alpha), Layer, order + 1);
        pen.Line(centre + new Vector2(-0.6f, 0.42f), centre + new Vector2(0.6f, 0.42f), 0.1f, Color.White.WithAlpha(0.35f * alpha), Layer, order + 1);
        if (sprite == "Lock_1") Keyhole(pen, centre, alpha);
        else if (sprite.StartsWith("lock_", StringComparison.Ordinal) && sprite != "lock_number") Colour(pen, centre, alpha);
    }

    void Shackle(BoardDraw pen, float open, float alpha)
    {
        // The arch stands on the body; a sprung shackle lifts and swings out about its left leg.
        float lift = half ? 0.3f : open * 0.45f;
        float swing = (half ? 35f : open * 40f) * MathF.PI / 180;
        var pivot = new Vector2(-0.52f, 0.2f + lift);
        var turn = Matrix3x2.CreateRotation(swing, pivot);
        var c = new Vector2(0, 0.45f + lift);
        const int Steps = 10;
        var dark = LockColors.Outline.WithAlpha(alpha);
        var metal = Color.FromRgb(0xD7DEE6).WithAlpha(alpha);
        Vector2 At(Vector2 p) => Vector2.Transform(p, turn);
        Vector2 Arc(int i) => At(c + new Vector2(MathF.Cos(MathF.PI * i / Steps), MathF.Sin(MathF.PI * i / Steps)) * 0.52f);
        void Bar(Vector2 a, Vector2 b)
        {
            pen.Line(a, b, 0.3f, dark, Layer, order);
            pen.Line(a, b, 0.16f, metal, Layer, order);
        }
        for (int i = 0; i < Steps; i++) Bar(Arc(i), Arc(i + 1));
        Bar(At(c + new Vector2(-0.52f, 0)), new Vector2(-0.52f, 0.2f));
        Bar(At(c + new Vector2(0.52f, 0)), At(new Vector2(0.52f, 0.2f + lift)));
    }

    void Keyhole(BoardDraw pen, Vector2 centre, float alpha)
    {
        var at = centre + new Vector2(0, 0.12f);
        pen.Circle(at, 0.3f, Gold.WithAlpha(alpha), Layer, order + 2);
        pen.Circle(at, 0.16f, LockColors.Outline.WithAlpha(alpha), Layer, order + 3);
        pen.Polygon([at + new Vector2(-0.08f, 0), at + new Vector2(0.08f, 0), at + new Vector2(0.14f, -0.42f), at + new Vector2(-0.14f, -0.42f)], Vector2.Zero, LockColors.Outline.WithAlpha(alpha), Layer, order + 3);
    }

    void Colour(BoardDraw pen, Vector2 centre, float alpha)
    {
        LockColors.Emblem(pen, sprite, centre + new Vector2(0, 0.12f), 0.32f, Color.White.WithAlpha(alpha), Layer, order + 2);
        int keys = sprite.EndsWith("_2", StringComparison.Ordinal) || half ? 2 : 1;
        for (int i = 0; i < keys; i++)
        {
            var pip = centre + new Vector2(keys == 1 ? 0 : (i == 0 ? -0.3f : 0.3f), -0.4f);
            bool used = half && i == 0;
            pen.Circle(pip, 0.17f, LockColors.Outline.WithAlpha(alpha), Layer, order + 2);
            pen.Circle(pip, 0.11f, (used ? Color.FromRgb(0x5BD65B) : Color.White).WithAlpha(alpha), Layer, order + 3);
        }
    }
}
