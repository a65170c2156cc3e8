/*
 * Turns the size and offset into one four-cornered polygon in the body's frame, built again
 * through Reshape when the size changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; Reshape(); }
    }

    private protected override void BuildShapes(List<Shape> into, Matrix3x2 toBody)
    {
        // A size of 0 by 5 has no area to make a polygon from, so no shape is added.
        if (MathF.Abs(size.X * size.Y) < 1e-8f) return;
        var h = size / 2;
        var corners = new Vertices(4);
        foreach (var c in new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) })
            corners.Add(Vector2.Transform(Offset + c, toBody).ToPhysics());
        // A negative size or mirrored transform reverses the corners' winding.
        corners.ForceCounterClockWise();
        into.Add(new PolygonShape(corners, 1f));
    }
}
