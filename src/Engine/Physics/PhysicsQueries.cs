using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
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
        Physics2D.SyncTransforms();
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
        Physics2D.SyncTransforms();
        var found = new List<Collider2D>();
        var c = center.ToPhysics();
        var circle = new CircleShape(radius, 0f);
        var at = new PTransform(c, 0f);
        var box = new AABB(new AVector2(c.X - radius, c.Y - radius), new AVector2(c.X + radius, c.Y + radius));
        Physics2D.World.QueryAABB(fixture =>
        {
            if (!Accepts(fixture, layerMask, found, out var collider)) return true;
            fixture.Body.GetTransform(out var bodyAt);
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                if (!Collision.TestOverlap(circle, 0, fixture.Shape, child, ref at, ref bodyAt)) continue;
                found.Add(collider);
                break;
            }
            return true;
        }, ref box);
        Sort(found);
        return found;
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
