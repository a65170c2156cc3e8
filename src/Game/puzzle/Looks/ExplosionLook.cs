using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The blast ("baozha"): a jagged fireball that bursts out and fades over a second.</summary>
public sealed class ExplosionLook : Component, IDrawable
{
    double since = -1;

    protected override void OnEnable() => since = Time.GameTime;

    public void Draw(DisplayList list)
    {
        var pen = new BoardDraw(list, Transform);
        float k = (float)Math.Clamp((Time.GameTime - since) / 1.0, 0, 1);
        float grow = 0.6f + 1.6f * MathF.Sqrt(k);
        float fade = 1 - k * 0.8f;
        Star(pen, 14, 1.5f * grow, 0.95f * grow, Color.FromRgb(0xE8402F).WithAlpha(fade), 0);
        Star(pen, 12, 1.1f * grow, 0.7f * grow, Color.FromRgb(0xFF9A1F).WithAlpha(fade), 1);
        Star(pen, 10, 0.7f * grow, 0.45f * grow, Color.FromRgb(0xFFF1A0).WithAlpha(fade), 2);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pen.Line(d * (1.2f * grow), d * (1.7f * grow), 0.12f, Color.FromRgb(0x3B3B3B).WithAlpha(fade), BombLook.Layer + 1, 3);
        }
    }

    void Star(BoardDraw pen, int spikes, float outer, float inner, Color color, int order)
    {
        // A fan from the centre keeps the star shape drawable as one polygon.
        // The centre, the points round the star, and the first point again to close the fan.
        Span<Vector2> ring = stackalloc Vector2[spikes * 2 + 2];
        ring[0] = Vector2.Zero;
        for (int i = 0; i < spikes * 2; i++)
        {
            float a = i * MathF.PI / spikes;
            float r = i % 2 == 0 ? outer : inner;
            ring[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        ring[^1] = ring[1];
        pen.Polygon(ring, Vector2.Zero, color, BombLook.Layer + 1, order);
    }
}
