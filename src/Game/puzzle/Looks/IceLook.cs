/*
 * Draws the ice from the flags of the IceLock on the same object and changes none of them. The
 * block and the shards are tested separately, so a cracking block shows both at once. The only
 * state kept between frames is the time the shards first appeared, from which their spread and
 * fade are computed.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>An ice block over a screw: frosty and faceted when whole, cracked when half open, shards as it breaks.</summary>
public sealed class IceLook : Component, IDrawable
{
    static readonly Color Ice = Color.FromRgb(0xA8DEFF, 0.72f);
    static readonly Color IceEdge = Color.FromRgb(0x3D9BDB);
    static readonly Color Frost = Color.FromRgb(0xFFFFFF, 0.75f);
    // Worked out once: a block drawn every frame would otherwise make two arrays a frame.
    static readonly Vector2[] Inner = Block(1.3f), Edge = Block(1.45f);
    IceLock? ice;
    double shardsSince = -1;

    protected override void Start() => ice = GetComponent<IceLock>();

    public void Draw(DisplayList list)
    {
        // Nothing is drawn until Start has found the lock.
        if (ice == null) return;
        var t = Transform;
        var pen = new BoardDraw(list, t);
        int layer = SortLayers.Screws, order = 50;
        if (ice.showWhole || ice.showHalf)
        {
            // The edge goes in first and the smaller face over it, leaving a rim 0.15 wide along
            // the flat sides.
            pen.Polygon(Edge, Vector2.Zero, IceEdge, layer, order);
            pen.Polygon(Inner, Vector2.Zero, Ice, layer, order);
            pen.Line(new Vector2(-0.7f, 0.5f), new Vector2(-0.2f, 0.85f), 0.12f, Frost, layer, order);
            pen.Line(new Vector2(-0.8f, 0.1f), new Vector2(-0.55f, 0.3f), 0.1f, Frost, layer, order);
            if (ice.showHalf)
            {
                var crack = IceEdge.Scale(0.7f);
                // The three cracks meet at (-0.1, 0.1); move that point in all of them together.
                pen.Line(new Vector2(-0.9f, -0.2f), new Vector2(-0.1f, 0.1f), 0.08f, crack, layer, order);
                pen.Line(new Vector2(-0.1f, 0.1f), new Vector2(0.3f, -0.6f), 0.08f, crack, layer, order);
                pen.Line(new Vector2(-0.1f, 0.1f), new Vector2(0.6f, 0.7f), 0.08f, crack, layer, order);
            }
            else
            {
                pen.Line(new Vector2(0.35f, -0.75f), new Vector2(0.75f, -0.35f), 0.1f, Frost, layer, order);
            }
        }
        if (ice.showShards)
        {
            // A negative time means no break is running, so the first frame with shards starts the
            // clock and a frame without them resets it.
            if (shardsSince < 0) shardsSince = Time.GameTime;
            // Halfway, at 0.6 s, k is 0.5: the shards sit 1.3 from the centre with alpha 0.4. They
            // reach zero alpha at k = 0.9, and Max stops it going negative after that.
            float k = (float)(Time.GameTime - shardsSince) / (IceLock.BreakMilliseconds / 1000f);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3 + 0.4f;
                var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.6f + 1.4f * k);
                pen.Polygon([c + new Vector2(0, 0.25f), c + new Vector2(-0.2f, -0.15f), c + new Vector2(0.2f, -0.15f)], Vector2.Zero, Ice.WithAlpha(Math.Max(0, 0.9f - k)), layer, order + 1);
            }
        }
        else shardsSince = -1;
    }

    /// <summary>
    /// Returns a square with cut corners as eight points, counter-clockwise from the bottom left.
    /// For half = 1.3 the cut is 0.455, so each flat side runs from -0.845 to 0.845.
    /// </summary>
    static Vector2[] Block(float half)
    {
        float c = half * 0.35f;
        return [new(-half + c, -half), new(half - c, -half), new(half, -half + c), new(half, half - c), new(half - c, half), new(-half + c, half), new(-half, half - c), new(-half, -half + c)];
    }
}
