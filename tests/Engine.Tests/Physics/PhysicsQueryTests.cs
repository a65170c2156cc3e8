/*
 * Checks the 2D overlap queries of Physics2D against small scenes of boxes, circles and polygons.
 * Most tests place colliders, through Box or by hand, then query a point or a circle and compare
 * the colliders found by name or by identity. The expected order of results is part of what is
 * checked: higher layers first, and within one layer the older collider first. Later tests change
 * transforms, layers, active state or parents between creation and query, some with a frame run in
 * between and some without. xUnit makes a new instance for each case, so each case has its own
 * HeadlessHost, disposed afterwards.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size is the full side of a square, so the default 2 reaches 1 unit from the centre on
    /// each axis. Expected hits in the tests below rest on that half extent.
    /// </summary>
    static Collider2D Box(string name, string layer, Vector2 at, float size = 2f, bool trigger = false)
    {
        var obj = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        obj.Transform.Position = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        return box;
    }

    static string[] Names(Collider2D[] found) => found.Select(c => c.Name).ToArray();

    [Fact]
    public void PointQueryFindsEveryOverlapHighestLayerFirstThenOldest()
    {
        Box("low-old", "PlateLayer1", Vector2.Zero);
        Box("top", "MaskPlateLayer", new Vector2(0.5f, 0));
        Box("low-new", "PlateLayer1", new Vector2(-0.5f, 0));
        Box("mid", "PlateLayer3", new Vector2(0, 0.5f), trigger: true);
        Box("far", "PlateLayer9", new Vector2(5, 5));
        // The point lies in four boxes: for example low-new spans x from -1.5 to 0.5 and top from
        // -0.5 to 1.5, while far starts at 4. Creation order differs from the expected order, so
        // sorting by layer has to happen. The trigger box counts like a solid one, and low-old
        // precedes low-new because it was made first.
        Assert.Equal(["top", "mid", "low-old", "low-new"], Names(Physics2D.OverlapPointAll(new Vector2(0.2f, 0.2f))));
        Assert.Equal("top", Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f))!.Name);
    }

    [Theory]
    [InlineData(new[] { "PlateLayer1" }, new[] { "low" })]
    [InlineData(new[] { "PlateLayer1", "Hole" }, new[] { "low", "hole" })]
    [InlineData(new[] { "InputPlayer" }, new string[0])]
    public void PointQueryKeepsToTheMask(string[] layers, string[] expected)
    {
        Box("low", "PlateLayer1", Vector2.Zero);
        Box("hole", "Hole", Vector2.Zero, 0.5f);
        // Covers the queried point too, but its layer is in none of the masks, so it must be
        // absent from each result. The InputPlayer case matches no collider and expects an empty
        // array, not null.
        Box("screw", "Screw2", Vector2.Zero, 0.5f);
        Assert.Equal(expected, Names(Physics2D.OverlapPointAll(Vector2.Zero, Layers.GetMask(layers))));
    }

    /// <summary>
    /// The half side 1.1 turned by 45 degrees puts the corners at 1.1 * 1.414 = 1.556. From (1, 1)
    /// the slanted edge is (2 - 1.556) / 1.414 = 0.314 away, so radius 0.3 misses and 0.4 hits.
    /// From (1.86, 0) the corner is 0.304 away and must miss at 0.3, although the edge's extended
    /// line is only 0.215 away; this catches a test that measures to lines instead of corners. The
    /// last case has its centre inside the shape, where no edge is within reach.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 0.3f, false)]
    [InlineData(1.0f, 1.0f, 0.4f, true)]
    [InlineData(1.8f, 0f, 0.3f, true)]
    [InlineData(1.9f, 0f, 0.3f, false)]
    [InlineData(1.86f, 0f, 0.3f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    public void CircleQueryTestsTheShapeNotItsBox(float x, float y, float radius, bool hits)
    {
        // A diamond |x| + |y| <= 1.556: its bounding box reaches (1.556, 1.556), its shape does not.
        var obj = new GameObject("diamond");
        obj.Transform.Rotation = 45;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2.2f);
        Assert.Equal(hits, Physics2D.OverlapCircle(new Vector2(x, y), radius) != null);
    }

    [Fact]
    public void CircleQueryFindsCirclesAndPolygonsInOrder()
    {
        var hole = new GameObject("hole") { Layer = Layers.NameToLayer("Hole") };
        hole.AddComponent<CircleCollider2D>().Radius = 0.35f;
        Box("plate", "PlateLayer2", new Vector2(1.2f, 0));
        Box("cover", "MaskPlateLayer", new Vector2(-1.2f, 0));
        var mask = Layers.GetMask("Hole", "PlateLayer2", "MaskPlateLayer");
        // The plate begins at x = 0.2 and the cover ends at x = -0.2, so radius 0.31 reaches both
        // and radius 0.1 stays inside the hole alone. The hole was made first yet comes last,
        // because its layer ranks lowest.
        Assert.Equal(["cover", "plate", "hole"], Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.31f, mask)));
        Assert.Equal(["hole"], Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f, mask)));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(0, 3), 0.31f, mask));
    }

    [Fact]
    public void OffsetsMoveTheShapes()
    {
        var box = Box("box", "PlateLayer1", Vector2.Zero, 1f);
        box.Offset = new Vector2(3, 0);
        var circle = new GameObject("circle").AddComponent<CircleCollider2D>();
        circle.Radius = 0.25f;
        circle.Offset = new Vector2(0, -3);
        // The offsets take both shapes off their objects' origin, so nothing is left there. The
        // box now spans x from 2.5 to 3.5, and the circle covers y from -3.25 to -2.75.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(3.4f, 0)));
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0, -3.2f)));
    }

    [Fact]
    public void QueriesSeeTransformsMovedThisFrame()
    {
        var box = Box("moved", "PlateLayer1", Vector2.Zero);
        // No frame runs between the move and the queries, so the queries themselves must pick up
        // the new position.
        box.Transform.Position = new Vector3(10, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10, 0)));
    }

    [Fact]
    public void ChildColliderOfAScaledParentIsScaled()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("tap", parent) { Layer = Layers.NameToLayer("InputPlayer") };
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<CircleCollider2D>().Radius = 0.5f;
        // The parent's scale of 2 applies to both the local position and the radius: the centre
        // lands at x = 2 and the radius becomes 1, so the edge is at x = 3. An unscaled radius
        // would end at 2.5 and fail the first check.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2.9f, 0), Layers.GetMask("InputPlayer")));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.1f, 0), Layers.GetMask("InputPlayer")));
    }

    [Fact]
    public void RescaledObjectsRescaleTheirColliders()
    {
        var boxes = Enumerable.Range(0, 3).Select(i => Box("b" + i, "PlateLayer1", new Vector2(i * 10, 0), 1f)).ToArray();
        foreach (var b in boxes) b.Transform.LocalScale = new Vector3(3, 1, 1);
        // Stepping re-attaches them all; the query then sees the wider shapes.
        host.RunFrames(1);
        // A side of 1 scaled by 3 reaches 1.5 from the centre: 1.4 is inside only after rescaling,
        // and 1.6 is outside. The boxes stand 10 apart, so no box can answer for another.
        Assert.All(boxes, b => Assert.Same(b, Physics2D.OverlapPoint(new Vector2(b.Transform.Position.X + 1.4f, 0))));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.6f, 0)));
    }

    [Fact]
    public void EmptyShapesFindNothing()
    {
        Box("flat", "PlateLayer1", Vector2.Zero, 0f);
        var poly = new GameObject("line").AddComponent<PolygonCollider2D>();
        // Three points on one line enclose no area. Both this and the zero-sized box lie within
        // the radius of 3, so only their emptiness can keep them out of the result.
        poly.Points = [new(0, 0), new(1, 0), new(2, 0)];
        host.RunFrames(1);
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 3f));
    }

    [Fact]
    public void InactiveAndDestroyedCollidersAreNotFound()
    {
        var a = Box("a", "PlateLayer1", Vector2.Zero);
        var b = Box("b", "PlateLayer1", Vector2.Zero);
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        // Runs without a frame in between, so deactivation and destruction must both take effect
        // for queries at once. Reactivating then brings the same collider back.
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
        a.GameObject.SetActive(true);
        Assert.Same(a, Physics2D.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// Relayer has no arm of its own in the switch below but falls to the default one, so a value
    /// added here without an arm would be tested as a layer change.
    /// </summary>
    public enum Change { MoveParent, TurnParent, ScaleParent, Reparent, Unparent, MoveSelf, Relayer }

    /// <summary>
    /// A query follows only what moved since the one before; a move above the collider counts too. (A collider
    /// on a body keeps its place on it when only its own transform moves, so those cases have no body.)
    /// </summary>
    [Theory]
    [InlineData(Change.MoveParent, false)]
    [InlineData(Change.MoveParent, true)]
    [InlineData(Change.TurnParent, false)]
    [InlineData(Change.TurnParent, true)]
    [InlineData(Change.ScaleParent, false)]
    [InlineData(Change.ScaleParent, true)]
    [InlineData(Change.Reparent, false)]
    [InlineData(Change.Unparent, false)]
    [InlineData(Change.MoveSelf, false)]
    [InlineData(Change.Relayer, false)]
    public void AQueryAfterAQuerySeesWhatMovedBetween(Change change, bool onABody)
    {
        var parent = new GameObject("parent");
        if (onABody) parent.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 10, 0);
        var child = new GameObject("hole", parent) { Layer = Layers.NameToLayer("PlateLayer1") };
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var hole = child.AddComponent<CircleCollider2D>();
        hole.Radius = 0.5f;
        Box("still", "PlateLayer1", new Vector2(-5, 0));
        // This first query matters: it makes the later ones follow a change, instead of seeing the
        // scene for the first time.
        Assert.Same(hole, Physics2D.OverlapPoint(new Vector2(2, 0)));

        (Action move, Vector2 at) = change switch
        {
            Change.MoveParent => (() => parent.Transform.Position = new Vector3(10, 0, 0), new Vector2(12, 0)),
            Change.TurnParent => (() => parent.Transform.Rotation = 90, new Vector2(0, 2)),
            Change.ScaleParent => (() => parent.Transform.LocalScale = new Vector3(3, 3, 1), new Vector2(6, 0)),
            Change.Reparent => (() => child.Transform.SetParent(other.Transform, false), new Vector2(2, 10)),
            // Left where it was; the parent's move no longer takes it along.
            Change.Unparent => (() => { child.Transform.SetParent(null, false); parent.Transform.Position = new Vector3(-20, 0, 0); }, new Vector2(2, 0)),
            Change.MoveSelf => (() => child.Transform.LocalPosition = new Vector3(4, 0, 0), new Vector2(4, 0)),
            _ => ((Action)(() => child.Layer = Layers.NameToLayer("PlateLayer2")), new Vector2(2, 0)),
        };
        // Each target is worked out from the child's local (2, 0): turning the parent by 90 gives
        // (0, 2), scaling by 3 gives (6, 0), and the new parent at (0, 10) gives (2, 10), since
        // SetParent with false keeps the local position.
        move();
        int mask = change == Change.Relayer ? Layers.GetMask("PlateLayer2") : Physics2D.AllLayers;
        Assert.Same(hole, Physics2D.OverlapPoint(at, mask));
        Assert.Equal(["hole"], Names(Physics2D.OverlapCircleAll(at, 0.1f, mask)));
        // Unparent and Relayer leave the collider where it was, so the old place is checked for
        // emptiness only in the other cases. The box at (-5, 0) shows that an unmoved collider is
        // still found.
        if (at != new Vector2(2, 0)) Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
        Assert.Equal("still", Physics2D.OverlapPoint(new Vector2(-5, 0))!.Name);
    }
}
