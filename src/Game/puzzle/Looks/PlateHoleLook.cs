/*
 * Paints a hole in a plate using the look of the PlateLook found at or above it, so colour, fade
 * and sorting follow the plate. Start caches both components, and Draw paints nothing unless both
 * were found.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A hole through a plate: a dark opening with a bevelled rim while it is empty.</summary>
public sealed class PlateHoleLook : Component, IDrawable
{
    PlateScrewHole? hole;
    PlateLook? plate;

    protected override void Start()
    {
        hole = GetComponent<PlateScrewHole>();
        plate = GameObject.GetComponentInParent<PlateLook>();
    }

    public void Draw(DisplayList list)
    {
        if (hole == null || plate == null) return;
        var t = Transform;
        var pen = new BoardDraw(list, t);
        float a = plate.color.A;
        // One above the plate's own order, and below a carried bomb, which starts at plate order +
        // 2.
        int layer = plate.sortLayer, order = plate.order + 1;
        var rim = plate.Wood.Scale(0.55f).WithAlpha(a);
        pen.Ring(Vector2.Zero, 0.78f, 0.98f, rim, layer, order);
        // With spriteMask off only the rim is drawn, without the dark opening.
        if (!hole.spriteMask) return;
        pen.Circle(Vector2.Zero, 0.8f, Color.FromRgb(0x3A2414, 0.92f * a), layer, order);
        pen.Circle(new Vector2(0.08f, -0.1f), 0.6f, Color.FromRgb(0x20130A, 0.9f * a), layer, order);
    }
}
