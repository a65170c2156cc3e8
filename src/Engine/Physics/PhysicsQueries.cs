using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using PTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Point and circle overlap queries. The library's own point test stops at the first fixture and it
/// has no circle test, so both ask the broad phase for a box and test each fixture in it.
/// </summary>
internal static class PhysicsQueries
{
    const float PointBox = 1e-4f;

    public static List<Collider2D> Point(Vector2 point, int layerMask)
    {
        Physics2D.SyncMoved();
        var found = new List<Collider2D>();
        var p = point.ToPhysics();
        var box = new AABB(new AVector2(p.X - PointBox, p.Y - PointBox), new AVector2(p.X + PointBox, p.Y + PointBox));
        Physics2D.World.QueryAABB(fixture =>
        {
            if (Accepts(fixture, layerMask, found, out var collider) && fixture.TestPoint(ref p))
                found.Add(collider);
            return true;
        }, ref box);
        Sort(found);
        return found;
    }

    public static List<Collider2D> Circle(Vector2 center, float radius, int layerMask)
    {
        if (radius <= 0) return Point(center, layerMask);
        Physics2D.SyncMoved();
        var found = new List<Collider2D>();
        var c = center.ToPhysics();
        var box = new AABB(new AVector2(c.X - radius, c.Y - radius), new AVector2(c.X + radius, c.Y + radius));
        Physics2D.World.QueryAABB(fixture =>
        {
            if (Accepts(fixture, layerMask, found, out var collider) && Overlaps(fixture, c, radius))
                found.Add(collider);
            return true;
        }, ref box);
        Sort(found);
        return found;
    }

    /// <summary>
    /// The circle against the shape's own outline. The library's overlap test adds the thin skin it keeps
    /// round every polygon for contacts, which would make a plate's edge reach further than it is drawn.
    /// </summary>
    static bool Overlaps(Fixture fixture, AVector2 center, float radius)
    {
        var local = fixture.Body.GetLocalPoint(ref center).ToEngine();
        switch (fixture.Shape)
        {
            case CircleShape disc:
                float reach = radius + disc.Radius;
                return Vector2.DistanceSquared(local, disc.Position.ToEngine()) < reach * reach;
            case PolygonShape polygon:
                return DistanceTo(polygon.Vertices, local) < radius;
            default:
                var circle = new CircleShape(radius, 0f);
                var at = new PTransform(center, 0f);
                fixture.Body.GetTransform(out var bodyAt);
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                    if (Collision.TestOverlap(circle, 0, fixture.Shape, child, ref at, ref bodyAt)) return true;
                return false;
        }
    }

    /// <summary>Distance from a point to a convex counter-clockwise outline; 0 inside it.</summary>
    static float DistanceTo(Vertices outline, Vector2 p)
    {
        bool inside = true;
        float nearest = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i].ToEngine();
            var b = outline[(i + 1) % outline.Count].ToEngine();
            var edge = b - a;
            if (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X) < 0) inside = false;
            float t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + edge * t));
        }
        return inside ? 0f : nearest;
    }

    public static Collider2D? First(List<Collider2D> found) => found.Count > 0 ? found[0] : null;

    static bool Accepts(Fixture fixture, int layerMask, List<Collider2D> found, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        if (collider == null || !collider.IsActiveAndEnabled) return false;
        if ((layerMask & (1 << collider.GameObject.Layer)) == 0) return false;
        // A concave outline is several fixtures of one collider.
        return !found.Contains(collider);
    }

    /// <summary>Highest layer first, then the oldest collider first.</summary>
    static void Sort(List<Collider2D> found) =>
        found.Sort(static (a, b) => a.GameObject.Layer != b.GameObject.Layer
            ? b.GameObject.Layer.CompareTo(a.GameObject.Layer)
            : a.CreationId.CompareTo(b.CreationId));
}
