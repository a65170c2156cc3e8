using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>A disc of <see cref="Radius"/> centred on the offset; a stretched object gives the larger stretch.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Reshape(); }
    }

    private protected override void BuildShapes(List<Shape> into, Matrix3x2 toBody)
    {
        var r = radius * ScaleOf(toBody);
        if (r <= 0) return;
        into.Add(new CircleShape(r, 1f) { Position = Vector2.Transform(Offset, toBody).ToPhysics() });
    }
}
