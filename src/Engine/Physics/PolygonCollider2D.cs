using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// An outline of local points, concave or not: it is split once into convex pieces, each one fixture.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    List<Vertices>? pieces;

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = value.ToArray();
            pieces = null;
            Reshape();
        }
    }

    /// <summary>How many convex pieces the outline is made of.</summary>
    public int PieceCount => (pieces ??= ConvexSplit.Pieces(points)).Count;

    private protected override void BuildShapes(List<Shape> into, Matrix3x2 toBody)
    {
        if ((pieces ??= ConvexSplit.Pieces(points)).Count == 0)
        {
            Log.Warning($"[PolygonCollider2D] {Name}: the outline has no area");
            return;
        }
        foreach (var piece in pieces)
        {
            var mapped = new Vertices(piece.Count);
            foreach (var p in piece) mapped.Add(Vector2.Transform(Offset + p.ToEngine(), toBody).ToPhysics());
            // A mirrored object turns the winding round; the library wants it counter-clockwise.
            mapped.ForceCounterClockWise();
            into.Add(new PolygonShape(mapped, 1f));
        }
    }
}
