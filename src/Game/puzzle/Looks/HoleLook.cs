/*
 * Paints an empty-looking board hole and, over it, up to two pulsing glows driven by the
 * BoardScrewHole on the same object. Start looks that component up once; without it Draw still
 * paints the hole but no glow.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A board hole: a dark ring sunk into the board, with a glow when it flashes or refuses a screw.</summary>
public sealed class HoleLook : Component, IDrawable
{
    static readonly Color Rim = Color.FromRgb(0x6B5B4D);
    static readonly Color Pit = Color.FromRgb(0x2A211B);
    BoardScrewHole? hole;

    protected override void Start() => hole = GetComponent<BoardScrewHole>();

    public void Draw(DisplayList list)
    {
        var t = Transform;
        var pen = new BoardDraw(list, t);
        pen.Circle(Vector2.Zero, 1.02f, Color.White.WithAlpha(0.35f), SortLayers.Holes, 0);
        pen.Circle(new Vector2(0, 0.04f), 0.95f, Rim, SortLayers.Holes, 1);
        pen.Circle(new Vector2(0, 0.06f), 0.72f, Pit, SortLayers.Holes, 2);
        if (hole == null) return;
        // Swings between 0 and 1 about 1.6 times a second (10 radians), so the gold ring's alpha
        // runs from 0.5 to 0.9.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Time.GameTime * 10);
        if (hole.blur is { ActiveSelf: true })
            pen.Ring(Vector2.Zero, 1.05f, 1.35f, Color.FromRgb(0xFFD84A, 0.5f + 0.4f * pulse), SortLayers.Lifted, 0);
        // refusedUntil is a game-time deadline, so the red ring goes out by itself once the clock
        // reaches it.
        if (Time.GameTime < hole.refusedUntil)
            pen.Ring(Vector2.Zero, 1.0f, 1.4f, Color.FromRgb(0xFF4A3A, 0.45f + 0.45f * pulse), SortLayers.Lifted, 0);
    }
}
