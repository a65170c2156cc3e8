/*
 * Checks which trigger and collision messages reach components, and what happens when a callback
 * changes the physics world. Zone and Plate build the two sides, a Listener on either of them
 * records messages as text, and the host runs long enough for falling plates to arrive. Changes
 * made inside a callback are expected to wait until the step is over, so several tests compare the
 * state seen in the callback with the state afterwards. The layer tests decide through Physics2D's
 * collision matrix which objects meet.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests.Physics;

public sealed class PhysicsContactTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Listener : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Lets a test act from inside the callback, while the messages of a step are still being
        /// delivered.
        /// </summary>
        public Action<Collider2D>? OnEnter;
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            // Recorded before the hook runs, so the entry is there whatever the hook destroys.
            Seen.Add("trigger enter " + other.Name);
            OnEnter?.Invoke(other);
        }
        protected override void OnTriggerExit2D(Collider2D other) => Seen.Add("trigger exit " + other.Name);
        protected override void OnCollisionEnter2D(Collision2D c) => Seen.Add("collision enter " + c.Collider.Name);
        protected override void OnCollisionExit2D(Collision2D c) => Seen.Add("collision exit " + c.Collider.Name);
    }

    static GameObject Zone(string name, Vector2 at, Vector2 size, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        // A trigger reports overlaps without holding anything up, so plates fall through the zone.
        box.IsTrigger = true;
        return obj;
    }

    static Rigidbody2D Plate(string name, Vector2 at, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(at, 0);
        // The half height of 0.25 goes into the arrival and resting heights that the tests expect.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.5f);
        return obj.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void TriggerReportsEnterAndExitOnceEachToBothSides()
    {
        var zone = Zone("zone", new Vector2(0, -3), new Vector2(10, 1));
        var zoneEars = zone.AddComponent<Listener>();
        var plate = Plate("plate", Vector2.Zero);
        var plateEars = plate.AddComponent<Listener>();
        // The zone spans -3.5 to -2.5. The plate touches it at y = -2.25 after about 0.68 seconds
        // and has left it at -3.75 after about 0.87, so both messages fit in.
        host.RunSeconds(2f);
        Assert.Equal(["trigger enter plate", "trigger exit plate"], zoneEars.Seen);
        Assert.Equal(["trigger enter zone", "trigger exit zone"], plateEars.Seen);
    }

    [Fact]
    public void ConcavePlateEntersOnceThoughItIsSeveralPieces()
    {
        var zone = Zone("zone", new Vector2(0, -3), new Vector2(10, 1)).AddComponent<Listener>();
        var obj = new GameObject("u");
        var poly = obj.AddComponent<PolygonCollider2D>();
        poly.Points = [new(-1.5f, 0), new(1.5f, 0), new(1.5f, 2), new(0.5f, 2), new(0.5f, 1), new(-0.5f, 1), new(-0.5f, 2), new(-1.5f, 2)];
        obj.AddComponent<Rigidbody2D>();
        // The underside of the U reaches the zone after about 0.71 seconds and is still inside at
        // 0.8, so no exit is expected yet. Its pieces must share a single enter.
        host.RunSeconds(0.8f);
        Assert.Equal(["trigger enter u"], zone.Seen);
    }

    [Fact]
    public void ChildColliderReportsToItsOwnObjectAndToItsBodysObject()
    {
        Zone("zone", new Vector2(0, -3), new Vector2(10, 1));
        var plate = new GameObject("plate");
        var plateEars = plate.AddComponent<Listener>();
        // The body is here and the collider is on the child, so this object hears of the zone only
        // through its body.
        plate.AddComponent<Rigidbody2D>();
        var edge = new GameObject("edge", plate);
        edge.AddComponent<BoxCollider2D>();
        var edgeEars = edge.AddComponent<Listener>();
        host.RunSeconds(0.8f);
        Assert.Equal(["trigger enter zone"], plateEars.Seen);
        Assert.Equal(["trigger enter zone"], edgeEars.Seen);
    }

    [Fact]
    public void SolidBodiesReportCollisions()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -2, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
        var ears = floor.AddComponent<Listener>();
        Plate("plate", Vector2.Zero);
        host.RunSeconds(1.5f);
        // A single enter and no exit: the plate lands on the floor and stays in contact.
        Assert.Equal(["collision enter plate"], ears.Seen);
    }

    [Fact]
    public void DestroyingInsideACallbackIsQueuedAfterTheStep()
    {
        var zone = Zone("zone", new Vector2(0, -3), new Vector2(10, 1));
        var ears = zone.AddComponent<Listener>();
        // Stays at -1 if the callback never runs, which then fails the comparison with the earlier
        // count.
        int bodiesDuringCallback = -1;
        ears.OnEnter = other =>
        {
            GameObject.Destroy(other.AttachedRigidbody!.GameObject);
            bodiesDuringCallback = Physics2D.World.BodyList.Count;
        };
        Plate("a", new Vector2(-2, 0));
        Plate("b", new Vector2(2, 0));
        // Counted with both plates already in the world, so two fewer are expected at the end.
        int before = Physics2D.World.BodyList.Count;
        host.RunSeconds(1.5f);
        // Both plates arrive in the same step: the second callback still runs, the bodies go after the batch.
        Assert.Equal(["trigger enter a", "trigger enter b"], ears.Seen.Take(2).Order());
        // The destroyed plates still report their exit to the zone. Both lists are sorted because
        // the order within one step doesn't matter here.
        Assert.Equal(["trigger exit a", "trigger exit b"], ears.Seen.Skip(2).Order());
        // The value comes from the last callback, so even the plate destroyed by the first one was
        // still in the world then.
        Assert.Equal(before, bodiesDuringCallback);
        Assert.Equal(before - 2, Physics2D.World.BodyList.Count);
        Assert.Null(Scene.FindByName("a"));
    }

    [Fact]
    public void AddingABodyAndChangingTypeInsideACallbackAreQueued()
    {
        var zone = Zone("zone", new Vector2(0, -3), new Vector2(10, 1));
        var ears = zone.AddComponent<Listener>();
        Rigidbody2D? added = null;
        ears.OnEnter = other =>
        {
            other.AttachedRigidbody!.BodyType = RigidbodyType2D.Static;
            added = Plate("late", new Vector2(5, 0));
            // The component exists at once, but its body in the world is made after the step.
            Assert.Null(added.Body);
        };
        var plate = Plate("plate", Vector2.Zero);
        host.RunSeconds(1.5f);
        Assert.NotNull(added?.Body);
        Assert.Equal(RigidbodyType2D.Static, plate.BodyType);
        var y = plate.Transform.Position.Y;
        host.RunSeconds(0.5f);
        // Exactly equal, as the plate has become static and must not move any more.
        Assert.Equal(y, plate.Transform.Position.Y);
        Assert.True(added!.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void RemovingAJointInsideACallbackLetsThePlateGoAfterTheStep()
    {
        // Placed at x = 5, away from the pinned plate, so the plate held by the joint doesn't set
        // off the callback itself.
        var zone = Zone("zone", new Vector2(5, -3), new Vector2(2, 1));
        var ears = zone.AddComponent<Listener>();
        var plate = Plate("plate", Vector2.Zero);
        var screw = new GameObject("screw");
        var pin = screw.AddComponent<HingeJoint2D>();
        pin.ConnectedBody = plate;
        bool heldDuringCallback = false;
        ears.OnEnter = _ =>
        {
            GameObject.Destroy(pin);
            // Still true right after the destroy call, because the joint is taken out of the world
            // once the step is over.
            heldDuringCallback = pin.IsConnected;
        };
        // Another plate falling into the zone sets off the callback.
        Plate("faller", new Vector2(5, 0));
        host.RunSeconds(1.5f);
        Assert.True(heldDuringCallback);
        Assert.False(pin.IsConnected);
        // The joint goes after about 0.7 seconds, which leaves the plate some 0.8 seconds to fall
        // well past -1.
        Assert.True(plate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void LayerMatrixKeepsPlatesToTheirOwnLayerAndAllMeetTheBottom()
    {
        int layer1 = Layers.NameToLayer("PlateLayer1"), layer2 = Layers.NameToLayer("PlateLayer2");
        int bottom = Layers.NameToLayer("Default");
        // The game's kind of matrix: each plate layer meets itself and the bottom zone only.
        var plateLayers = new[] { layer1, layer2 };
        // Each mask has one bit per layer it may meet. With layer 3 and bottom 0, for example, it
        // would be 8 | 1 = 9.
        foreach (var a in plateLayers)
            Physics2D.SetLayerCollisionMask(a, (1 << a) | (1 << bottom));
        Assert.True(Physics2D.GetIgnoreLayerCollision(layer1, layer2));
        Assert.False(Physics2D.GetIgnoreLayerCollision(layer1, layer1));
        // Asked from the side of the bottom layer, whose own mask was not set here: the rule holds
        // for the pair in both directions.
        Assert.False(Physics2D.GetIgnoreLayerCollision(bottom, layer2));

        // Two resting shelves, one per layer, and a plate of layer 2 dropped on the layer-1 shelf falls through it.
        var shelf1 = new GameObject("shelf1") { Layer = layer1 };
        shelf1.Transform.Position = new Vector3(0, -1, 0);
        shelf1.AddComponent<BoxCollider2D>().Size = new Vector2(6, 0.3f);
        var shelf2 = new GameObject("shelf2") { Layer = layer2 };
        shelf2.Transform.Position = new Vector3(0, -3, 0);
        shelf2.AddComponent<BoxCollider2D>().Size = new Vector2(6, 0.3f);
        var bottomZone = Zone("bottom", new Vector2(0, -10), new Vector2(20, 1), bottom).AddComponent<Listener>();
        var stays = Plate("stays", new Vector2(-1.5f, 0), layer1);
        var passes = Plate("passes", new Vector2(1.5f, 0), layer2);
        host.RunSeconds(1.5f);
        // The shelf's top is at -0.85, so the plate rests with its centre near -0.6; the other one
        // comes to rest near -2.6 in the same way.
        Assert.InRange(stays.Transform.Position.Y, -1f, -0.5f);
        Assert.InRange(passes.Transform.Position.Y, -3f, -2.5f);

        // Without its shelf the layer-2 plate reaches the bottom zone.
        GameObject.Destroy(shelf2);
        // From -2.6 the plate has to drop about 6.65 to touch the bottom zone, which takes roughly
        // 1.2 seconds.
        host.RunSeconds(1.5f);
        Assert.Equal("trigger enter passes", bottomZone.Seen[0]);
        Assert.DoesNotContain("trigger enter stays", bottomZone.Seen);
    }

    [Fact]
    public void LayerChangedAfterCreationIsFollowed()
    {
        Physics2D.IgnoreLayerCollision(0, 12);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -1, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(6, 0.3f);
        var plate = Plate("plate", Vector2.Zero);
        // Set after the collider was made on layer 0, so the existing shape has to take over the
        // new layer.
        plate.GameObject.Layer = 12;
        host.RunSeconds(1f);
        // Had the plate still met the floor, it would have stopped near -0.6.
        Assert.True(plate.Transform.Position.Y < -2);
        Physics2D.IgnoreLayerCollision(0, 12, false);
        // Set as (0, 12) and read as (12, 0), since the order of the pair makes no difference.
        Assert.False(Physics2D.GetIgnoreLayerCollision(12, 0));
    }

    [Fact]
    public void TriggerExitReachesTheSurvivorWhenTheOtherIsDestroyed()
    {
        var zone = Zone("zone", new Vector2(0, 0), new Vector2(4, 4));
        var ears = zone.AddComponent<Listener>();
        var plate = Plate("plate", Vector2.Zero);
        // Without gravity the plate stays inside the zone, so the exit can come only from its
        // destruction.
        plate.GravityScale = 0;
        host.RunFrames(2);
        GameObject.Destroy(plate.GameObject);
        host.RunFrames(2);
        Assert.Equal(["trigger enter plate", "trigger exit plate"], ears.Seen);
    }
}
