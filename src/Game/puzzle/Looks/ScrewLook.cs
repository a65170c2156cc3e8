/*
 * Draws a screw from the state its BoltsController holds, keeping no animation state of its own.
 * Draw turns the local position of trans_Bolts into a lift, from which the shadow, the thread and
 * the head are placed. The order numbers stack the parts: shadow 0, thread 1, head 2, slot 3. The
 * flag is3D chooses between the hex head and the round one.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// A screw's picture: a soft shadow on the board and a steel head with a slot; lifted, the head rises
/// above its shadow and shows its thread. The 3D look is a hex bolt that tilts as it comes out.
/// </summary>
public sealed class ScrewLook : Component, IDrawable
{
    public const int PinnedLayer = SortLayers.Screws;
    public const int LiftedLayer = SortLayers.Lifted;
    static readonly Color Steel = Color.FromRgb(0xC9D1DA);
    static readonly Color SteelDark = Color.FromRgb(0x7D8894);
    static readonly Color SteelLight = Color.FromRgb(0xF4F7FA);
    static readonly Color Slot = Color.FromRgb(0x454D57);
    /// <summary>
    /// Found on the same object in Start. Draw returns while it is null, and the helper methods
    /// rely on that check.
    /// </summary>
    BoltsController? bolts;

    protected override void Start() => bolts = GetComponent<BoltsController>();

    public void Draw(DisplayList list)
    {
        if (bolts == null) return;
        var t = Transform;
        var pen = new BoardDraw(list, t);
        int layer = bolts.drawLayer;
        var lift = new Vector2(bolts.trans_Bolts.LocalPosition.X, bolts.trans_Bolts.LocalPosition.Y);
        // Turns lift into a factor for shadow and head: a lift of 0.75 gives 0.5, a negative lift
        // gives 0, and growth stops at 1.5, reached at a lift of 2.25. The cap keeps the shadow's
        // alpha from falling below 0.28 - 0.15 = 0.13.
        float height = Math.Clamp(lift.Y / 1.5f, 0, 1.5f);
        pen.Circle(new Vector2(0.12f + 0.25f * height, -0.16f - 0.2f * height), 0.86f + 0.1f * height, Color.Black.WithAlpha(0.28f - 0.1f * height), layer, 0);
        if (bolts.meshShown || height > 0.05f) DrawThread(pen, lift, layer);
        if (bolts.is3D) DrawHex(pen, lift, layer);
        else DrawRound(pen, lift, layer, 1 + 0.12f * height);
    }

    void DrawThread(BoardDraw pen, Vector2 lift, int layer)
    {
        // The thread reaches down to twice the mesh's local Y, but at least 0.2 below the head's
        // centre. With a lift of 1.5 and the mesh at 0 it runs from 1.5 to 0, and the ridges start
        // at 1.25 and step down by 0.2.
        float bottom = Math.Min(lift.Y - 0.2f, bolts!.meshRenderer.LocalPosition.Y * 2);
        if (lift.Y - bottom < 0.1f) return;
        pen.Line(new Vector2(0, lift.Y), new Vector2(0, bottom), 0.42f, SteelDark, layer, 1);
        for (float y = lift.Y - 0.25f; y > bottom; y -= 0.2f)
            pen.Line(new Vector2(-0.22f, y), new Vector2(0.22f, y - 0.08f), 0.06f, SteelLight, layer, 1);
    }

    /// <summary>A lifted head is drawn a little larger, as if nearer.</summary>
    void DrawRound(BoardDraw pen, Vector2 at, int layer, float size)
    {
        pen.Circle(at, 0.8f * size, SteelDark, layer, 2);
        pen.Circle(at + new Vector2(-0.03f, 0.04f) * size, 0.7f * size, Steel, layer, 2);
        pen.Circle(at + new Vector2(-0.25f, 0.28f) * size, 0.2f * size, SteelLight.WithAlpha(0.8f), layer, 2);
        float angle = bolts!.img2DInnerAngle * MathF.PI / 180;
        // Half the slot's length as a vector; drawing from at - d to at + d keeps it centred while
        // the angle turns it.
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.5f * size;
        pen.Line(at - d, at + d, 0.17f * size, Slot, layer, 3);
    }

    void DrawHex(BoardDraw pen, Vector2 at, int layer)
    {
        float tilt = bolts!.bolt3DTilt * MathF.PI / 180;
        // Tilt is faked by flattening heights with the cosine: 0 degrees leaves the head full, 60
        // degrees halves it. Widths stay as they are.
        float squash = MathF.Cos(tilt);
        Span<Vector2> hex = stackalloc Vector2[6];
        Span<Vector2> inner = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 6 + i * MathF.PI / 3;
            hex[i] = at + new Vector2(MathF.Cos(a) * 0.82f, MathF.Sin(a) * 0.82f * squash);
            // The 0.05 rise is not squashed, so the inner face stays shifted upwards at any tilt
            // and more of the dark edge shows below it.
            inner[i] = at + new Vector2(MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.6f * squash + 0.05f);
        }
        pen.Polygon(hex, Vector2.Zero, SteelDark, layer, 2);
        pen.Polygon(inner, Vector2.Zero, Steel, layer, 2);
        pen.Circle(at + new Vector2(-0.2f, 0.22f * squash), 0.16f, SteelLight.WithAlpha(0.8f), layer, 2);
        pen.Line(at + new Vector2(-0.38f, 0), at + new Vector2(0.38f, 0), 0.15f, Slot, layer, 3);
        pen.Line(at + new Vector2(0, -0.38f * squash), at + new Vector2(0, 0.38f * squash), 0.15f, Slot, layer, 3);
    }
}
