using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The little wooden tag ("木板") a colour key rests on while it rides its screw.</summary>
public sealed class KeyTagLook : Component, IDrawable
{
    static readonly Vector2[] Tag = new PlateShape(1.5f, 0.85f, 0.42f).Outline();
    static readonly Vector2[] Face = new PlateShape(1.5f, 0.85f, 0.42f).Outline(0.07f);

    public void Draw(DisplayList list)
    {
        var pen = new BoardDraw(list, Transform);
        pen.Polygon(Tag, Vector2.Zero, LockColors.Outline, SortLayers.Lifted - 1, -2);
        pen.Polygon(Face, Vector2.Zero, Color.FromRgb(0xF3E3C3), SortLayers.Lifted - 1, -1);
    }
}
