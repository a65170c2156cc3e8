/*
 * Drives the 2D physics components through a headless engine host and checks the positions,
 * velocities, joint states and query results that come out. Tests build their scene from the
 * static helpers for plates, a floor and screws, let the host advance by seconds or frames, and
 * then compare, mostly within a range because the solver works in discrete steps. xUnit creates
 * the class anew for each test case, so every case gets its own host before its body runs and
 * disposes it afterwards. Gravity, the simulation mode and the world are static on Physics2D, so a
 * test sets them in its body, once the host exists.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests.Physics;

public sealed class PhysicsBodyTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a 2 by 1 box centred on the point, so its half extents are 1 and 0.5; the query points
    /// in the tests rely on them. Mass keeps its default, which the impulse test shows to be 1.
    /// </summary>
    static Rigidbody2D Plate(Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var obj = new GameObject("plate");
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    /// <summary>
    /// The floor is 1 high and centred at y = -1, so its top lies at -0.5, exactly the underside of
    /// a plate at the origin. Such a plate starts in contact and can come to rest without a drop.
    /// With no rigidbody the floor itself does not fall.
    /// </summary>
    static void Floor()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -1, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
    }

    /// <summary>
    /// The joint sits on an object without a body and the plate is its connected body. Anchors are
    /// left to be configured automatically, so the plate is pinned at whatever point of it lies
    /// under the screw.
    /// </summary>
    static HingeJoint2D Screw(Vector2 at, Rigidbody2D plate)
    {
        var screw = new GameObject("screw");
        screw.Transform.Position = new Vector3(at, 0);
        var joint = screw.AddComponent<HingeJoint2D>();
        joint.ConnectedBody = plate;
        return joint;
    }

    [Fact]
    public void BodyFallsUnderGravityOnTheFixedClock()
    {
        var rb = Plate(Vector2.Zero);
        host.RunSeconds(1f);
        // Free fall for one second: y = -g t^2 / 2 (the integrator is a little ahead of the formula).
        Assert.InRange(rb.Transform.Position.Y, -5.2f, -4.8f);
        // Speed after one second is g t, about 9.8 downwards.
        Assert.InRange(rb.Velocity.Y, -10f, -9.6f);
        Assert.Equal(0f, rb.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void StaticAndKinematicBodiesIgnoreGravity(RigidbodyType2D type)
    {
        var rb = Plate(new Vector2(1, 2), type);
        host.RunSeconds(1f);
        // Exact equality is meant: neither type may drift at all, and the kinematic body has been
        // given no velocity.
        Assert.Equal(new Vector3(1, 2, 0), rb.Transform.Position);
    }

    [Fact]
    public void KinematicBodyMovesByItsVelocityAndWritesTheTransform()
    {
        var rb = Plate(Vector2.Zero, RigidbodyType2D.Kinematic);
        rb.Velocity = new Vector2(3, 0);
        host.RunSeconds(1f);
        // 3 units per second for one second gives 3; the margin of 0.1 is two steps of 1/60 s at
        // 0.05 each.
        Assert.InRange(rb.Transform.Position.X, 2.9f, 3.1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -2.45f)]
    [InlineData(2f, -9.8f)]
    public void GravityScaleScalesTheFall(float scale, float expectedY)
    {
        var rb = Plate(Vector2.Zero);
        rb.GravityScale = scale;
        host.RunSeconds(1f);
        // Expected values are negative, so the factor 1.04 gives the lower bound: -9.8 allows
        // about -10.20 to -9.40. The extra 0.01 keeps the range from collapsing to a point when
        // the scale is 0.
        Assert.InRange(rb.Transform.Position.Y, expectedY * 1.04f - 0.01f, expectedY * 0.96f + 0.01f);
    }

    [Fact]
    public void ImpulseAndForceChangeVelocityByMass()
    {
        // Without gravity the pushes are the only thing that changes velocity.
        Physics2D.Gravity = Vector2.Zero;
        var light = Plate(new Vector2(-5, 0));
        var heavy = Plate(new Vector2(5, 0));
        heavy.Mass = 4;
        light.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        heavy.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        // Read before any frame has run, because an impulse changes velocity at once by J / m: 2 /
        // 1 = 2 here and 2 / 4 = 0.5 for the heavy plate.
        Assert.Equal(2f, light.Velocity.X, 3);
        Assert.Equal(0.5f, heavy.Velocity.X, 3);
        // A force acts over one step only: dv = F dt / m.
        light.AddForce(new Vector2(60, 0));
        host.RunFrames(1);
        // With a step of 1/60 s the force adds 60 / 60 / 1 = 1 to the 2 already there. It acts
        // through the centre of mass, so no spin appears.
        Assert.Equal(3f, light.Velocity.X, 3);
        Assert.Equal(0f, light.AngularVelocity, 3);
    }

    [Fact]
    public void TorqueTurnsTheBody()
    {
        Physics2D.Gravity = Vector2.Zero;
        var rb = Plate(Vector2.Zero);
        rb.AddTorque(1f, ForceMode2D.Impulse);
        // The angular impulse also takes effect immediately, before a step; the frames after it
        // only turn that speed into rotation.
        Assert.True(rb.AngularVelocity > 0);
        host.RunFrames(10);
        Assert.True(rb.Transform.Rotation > 0);
    }

    /// <summary>
    /// A body without colliders has no shape to derive an inertia from. Given 0.01, the impulse of
    /// 0.01 yields 1 radian per second, and ten steps of 1/60 s turn it by about 9.5 degrees, past
    /// the threshold of 5. Given 0, it must stay below that.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void ABodyWithoutCollidersTurnsOnlyWithAnInertiaGiven(float inertia, bool turns)
    {
        Physics2D.Gravity = Vector2.Zero;
        var rb = new GameObject("link").AddComponent<Rigidbody2D>();
        rb.Mass = 0.02f;
        rb.Inertia = inertia;
        rb.AddTorque(0.01f, ForceMode2D.Impulse);
        host.RunFrames(10);
        Assert.Equal(turns, MathF.Abs(rb.Transform.Rotation) > 5);
    }

    [Fact]
    public void ARopeLetsItsEndsComeCloserButNoFurtherApart()
    {
        var plate = Plate(Vector2.Zero);
        var rope = plate.AddComponent<RopeJoint2D>();
        // Switched off so that the anchor set next is kept. With no connected body that anchor is
        // a point in the world.
        rope.AutoConfigureConnectedAnchor = false;
        rope.ConnectedAnchor = new Vector2(0, 1);
        rope.MaxDistance = 3;
        // Free fall covers about 0.44 in 0.3 s, while the rope still has slack: the plate starts 1
        // below the anchor and the limit is 3.
        host.RunSeconds(0.3f);
        Assert.True(plate.Transform.Position.Y < -0.3f, "a slack rope held the plate");
        host.RunSeconds(1.5f);
        // The rope is taut once the plate is 3 below the anchor at y = 1, which is y = -2.
        Assert.InRange(plate.Transform.Position.Y, -2.05f, -1.95f);
    }

    [Fact]
    public void TransformMovedByCodeMovesTheBody()
    {
        var rb = Plate(Vector2.Zero, RigidbodyType2D.Static);
        // One frame with the old pose first, so that the move below is a change to a body already
        // in the world.
        host.RunFrames(1);
        rb.Transform.Position = new Vector3(4, 3, 0);
        rb.Transform.Rotation = 30;
        // Before the body catches up, its centre of mass is already where the transform went.
        Assert.Equal(new Vector2(4, 3), rb.WorldCenterOfMass);
        host.RunFrames(1);
        Assert.Equal(new Vector2(4, 3), rb.Position);
        Assert.Equal(30f, rb.Rotation, 3);
        // The local point (0.9, 0.4) is near a corner of the box, so it is hit only if the
        // collider has both moved and turned.
        Assert.Same(rb.AttachedColliders[0], Physics2D.OverlapPoint(rb.Transform.TransformPoint(new Vector2(0.9f, 0.4f))));
        // Turned back by 30 degrees, the offset (0.9, 0.5) from the centre becomes about (1.03,
        // -0.02), just beyond the half width of 1. A box that had moved but not turned would have
        // this point on its edge.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4.9f, 3.5f)));
    }

    /// <summary>What a board put back as it was needs from the solver: its ties' impulses and the bodies' time at rest.</summary>
    [Fact]
    public void TiesCarryTheImpulseThatHoldsTheirPlateAndTakeOneBack()
    {
        // Pinned at its centre, the plate feels no torque and the pin carries a purely vertical
        // load. The roped plate starts exactly 1 below its anchor, so its rope is taut from the
        // beginning.
        var pinned = Plate(Vector2.Zero);
        var pin = Screw(Vector2.Zero, pinned);
        var roped = Plate(new Vector2(6, -1));
        var rope = roped.AddComponent<RopeJoint2D>();
        rope.AutoConfigureConnectedAnchor = false;
        rope.ConnectedAnchor = new Vector2(6, 0);
        rope.MaxDistance = 1;
        host.RunSeconds(0.5f);
        // Each step the tie gives back what gravity took: the plate's weight for one step.
        float weight = pinned.Mass * Physics2D.Gravity.Length() * Time.FixedDeltaTime;
        Assert.InRange(pin.CarriedImpulse.Y, weight * 0.95f, weight * 1.05f);
        // A rope pulls along one direction only, so its load is a single number held in X, and
        // only its size is compared. Both plates have the default mass, so one weight serves for
        // both.
        Assert.InRange(MathF.Abs(rope.CarriedImpulse.X), weight * 0.95f, weight * 1.05f);
        // No step runs between the write and the read, as the solver would replace the value.
        pin.CarriedImpulse = new Vector3(0.1f, 0.2f, 0.3f);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), pin.CarriedImpulse);

        // Given before the tie is made, it is what the tie starts from.
        var later = Screw(new Vector2(0.5f, 0), pinned);
        // Disabling takes the tie out of the world, so the impulse is set while there is none;
        // enabling then makes it without waiting for a frame.
        later.Enabled = false;
        later.CarriedImpulse = new Vector3(0, 0.05f, 0);
        later.Enabled = true;
        Assert.True(later.IsConnected);
        Assert.Equal(new Vector3(0, 0.05f, 0), later.CarriedImpulse);
    }

    [Fact]
    public void ABodyAtRestCountsItsTimeUntilItSleepsAndTakesOneBack()
    {
        Floor();
        var rb = Plate(Vector2.Zero);
        // The wait must see 0.2 before the body falls asleep, since the counter goes back to 0 on
        // sleeping. Asserting the result makes a body that never settles fail here.
        Assert.True(host.RunUntil(() => rb.SleepTime > 0.2f, 600));
        rb.SleepTime = 0.1f;
        Assert.Equal(0.1f, rb.SleepTime);
        // Counting has to go on from the 0.1 written above and still end in sleep.
        Assert.True(host.RunUntil(() => rb.IsSleeping, 600));
        Assert.Equal(0f, rb.SleepTime);
    }

    [Fact]
    public void PlateHingedAtTwoPointsHolds()
    {
        var plate = Plate(Vector2.Zero);
        Screw(new Vector2(-0.8f, 0), plate);
        Screw(new Vector2(0.8f, 0), plate);
        // Two pins on one rigid plate leave it no freedom to move or turn, so two seconds of
        // gravity may cause only solver error.
        host.RunSeconds(2f);
        Assert.InRange(plate.Transform.Position.Y, -0.02f, 0.02f);
        Assert.InRange(plate.Transform.Rotation, -0.5f, 0.5f);
    }

    [Fact]
    public void PlateHingedAtOnePointSwingsAboutIt()
    {
        var plate = Plate(Vector2.Zero);
        var screw = Screw(new Vector2(-0.8f, 0), plate);
        host.RunSeconds(0.5f);
        Assert.True(MathF.Abs(plate.Transform.Rotation) > 20, $"rotation {plate.Transform.Rotation}");
        // The pinned point of the plate stays where the screw is.
        var pinned = plate.Transform.TransformPoint(screw.ConnectedAnchor);
        Assert.True(Vector2.Distance(pinned, new Vector2(-0.8f, 0)) < 0.02f, $"pin at {pinned}");
        Assert.True(screw.IsConnected);
    }

    [Fact]
    public void ABodyWithANonFinitePoseLeavesLaterHingesHolding()
    {
        // The NaN is stepped through the solver for a few frames before both objects are
        // destroyed. NaN spreads through arithmetic, so any left in state shared by the world
        // would show up in the new plate, whose pose must stay finite and near the origin.
        var broken = Plate(new Vector2(float.NaN, 0));
        var brokenScrew = Screw(Vector2.Zero, broken);
        host.RunFrames(5);
        GameObject.Destroy(broken.GameObject);
        GameObject.Destroy(brokenScrew.GameObject);
        host.RunFrames(1);
        var plate = Plate(Vector2.Zero);
        Screw(new Vector2(-0.8f, 0), plate);
        Screw(new Vector2(0.8f, 0), plate);
        host.RunSeconds(1f);
        Assert.InRange(plate.Transform.Position.Y, -0.02f, 0.02f);
        Assert.InRange(plate.Transform.Position.X, -0.02f, 0.02f);
    }

    [Fact]
    public void PlateWithoutHingesFallsAndRemovingAHingeLetsGo()
    {
        var plate = Plate(Vector2.Zero);
        var a = Screw(new Vector2(-0.8f, 0), plate);
        var b = Screw(new Vector2(0.8f, 0), plate);
        host.RunSeconds(0.5f);
        // One hinge is destroyed and the other disabled, which covers both ways of letting go.
        // Both must release, as one left over would make the plate swing; free fall for 0.5 s
        // gives about -1.2.
        GameObject.Destroy(a);
        b.Enabled = false;
        Assert.False(b.IsConnected);
        host.RunSeconds(0.5f);
        Assert.True(plate.Transform.Position.Y < -1, $"y {plate.Transform.Position.Y}");
    }

    [Fact]
    public void DisabledHingeHoldsAgainWhenEnabled()
    {
        var plate = Plate(Vector2.Zero);
        var joint = Screw(Vector2.Zero, plate);
        joint.Enabled = false;
        host.RunSeconds(0.2f);
        float y = plate.Transform.Position.Y;
        Assert.True(y < -0.1f);
        // By now the plate has dropped about 0.2 and moves at about 2 units per second. The pin
        // must stop it there and not pull it back to its starting height.
        joint.Enabled = true;
        host.RunSeconds(0.5f);
        // Pinned where the plate was when the pin came back.
        Assert.InRange(plate.Transform.Position.Y, y - 0.05f, y + 0.05f);
    }

    [Fact]
    public void HingeToTheWorldPointWithoutConnectedBody()
    {
        var plate = Plate(Vector2.Zero);
        var joint = plate.AddComponent<HingeJoint2D>();
        joint.AutoConfigureConnectedAnchor = false;
        // Anchor is local to the plate and ConnectedAnchor is in the world. They coincide at the
        // start because the plate stands unturned at the origin; the point is the middle of its
        // left edge.
        joint.Anchor = new Vector2(-1, 0);
        joint.ConnectedAnchor = new Vector2(-1, 0);
        host.RunSeconds(1f);
        Assert.True(joint.IsConnected);
        Assert.True(Vector2.Distance(plate.Transform.TransformPoint(new Vector2(-1, 0)), new Vector2(-1, 0)) < 0.02f);
        Assert.True(MathF.Abs(plate.Transform.Rotation) > 20);
    }

    [Fact]
    public void HingeWaitsForItsConnectedBody()
    {
        var holder = new GameObject("holder");
        // The parent is inactive before the plate exists, so the plate's body is not yet in play
        // when the screw is given it.
        holder.SetActive(false);
        var plateObj = new GameObject("plate", holder);
        plateObj.AddComponent<BoxCollider2D>();
        var plate = plateObj.AddComponent<Rigidbody2D>();
        var joint = Screw(Vector2.Zero, plate);
        Assert.False(joint.IsConnected);
        holder.SetActive(true);
        // Activation alone completes the joint, with no frame in between.
        Assert.True(joint.IsConnected);
        host.RunSeconds(0.5f);
        Assert.InRange(plate.Transform.Position.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void HingeOnABodilessObjectFollowsThatObject()
    {
        var plate = Plate(Vector2.Zero);
        var a = Screw(new Vector2(-0.8f, 0), plate);
        var b = Screw(new Vector2(0.8f, 0), plate);
        host.RunSeconds(0.2f);
        // A screw has no body to push, so the joint has to follow its transform. Both screws rise
        // by 1, which keeps the plate level and brings it to y = 1.
        a.Transform.Position += new Vector3(0, 1, 0);
        b.Transform.Position += new Vector3(0, 1, 0);
        host.RunSeconds(1f);
        Assert.InRange(plate.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void ScriptModeDoesNotMoveUnlessSimulated()
    {
        var rb = Plate(Vector2.Zero);
        Physics2D.SimulationMode = SimulationMode2D.Script;
        Assert.False(Physics2D.AutoSimulation);
        host.RunSeconds(1f);
        Assert.Equal(0f, rb.Transform.Position.Y);
        Assert.True(Physics2D.Simulate(0.1f));
        Assert.True(rb.Transform.Position.Y < 0);
        Physics2D.AutoSimulation = true;
        // Manual stepping is refused, with false, while the engine steps by itself.
        Assert.False(Physics2D.Simulate(0.1f));
        host.RunFrames(1);
        // The manual 0.1 s gives only about -0.98, so passing -1 proves that the automatic frame
        // added its own step of about -0.16.
        Assert.True(rb.Velocity.Y < -1f);
    }

    [Fact]
    public void UnsimulatedBodyStandsStillAndIsNotFound()
    {
        var rb = Plate(Vector2.Zero);
        rb.Simulated = false;
        host.RunSeconds(0.5f);
        Assert.Equal(0f, rb.Transform.Position.Y);
        // The origin is the plate's centre, so only being left out of queries can explain finding
        // nothing.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        rb.Simulated = true;
        host.RunSeconds(0.2f);
        Assert.True(rb.Transform.Position.Y < 0);
    }

    [Fact]
    public void ChangingTypeToDynamicMakesItFall()
    {
        var rb = Plate(Vector2.Zero, RigidbodyType2D.Static);
        host.RunSeconds(0.2f);
        rb.BodyType = RigidbodyType2D.Dynamic;
        host.RunSeconds(0.2f);
        // 0.2 s of free fall gives about -0.2; a body left asleep or static after the change would
        // still be at 0.
        Assert.True(rb.Transform.Position.Y < -0.1f);
    }

    [Fact]
    public void RestingBodyFallsAsleepAndWakesWhenPushed()
    {
        Floor();
        var rb = Plate(Vector2.Zero);
        Assert.True(host.RunUntil(() => rb.IsSleeping, 600));
        rb.AddForce(new Vector2(0, 5), ForceMode2D.Impulse);
        Assert.True(rb.IsAwake);
        // Sleep is forced although the impulse has just given the body an upward velocity.
        rb.Sleep();
        Assert.True(rb.IsSleeping);
        rb.WakeUp();
        Assert.True(rb.IsAwake);
    }

    [Fact]
    public void ConcaveOutlineIsSplitAndKeepsItsNotch()
    {
        // A U shape: its hull would fill the notch between the arms.
        var obj = new GameObject("u");
        var poly = obj.AddComponent<PolygonCollider2D>();
        poly.Points = [new(-1.5f, 0), new(1.5f, 0), new(1.5f, 2), new(0.5f, 2), new(0.5f, 1), new(-0.5f, 1), new(-0.5f, 2), new(-1.5f, 2)];
        Assert.True(poly.PieceCount >= 2);
        // The three points lie in the right arm, in the base and in the notch between the arms.
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(1, 1.5f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(0, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 1.5f)));
        // The circle touches more than one piece of the outline, yet the collider must be reported
        // once.
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(0, 0.5f), 1.2f));
    }

    [Fact]
    public void RoundedOutlineStaysOneFixture()
    {
        var points = new Vector2[24];
        for (int i = 0; i < points.Length; i++)
        {
            var a = i * MathF.Tau / points.Length;
            // The points form an ellipse with half axes 2 and 1, which is convex, so nothing calls
            // for a split even with 24 corners.
            points[i] = new Vector2(MathF.Cos(a) * 2, MathF.Sin(a));
        }
        var poly = new GameObject("round").AddComponent<PolygonCollider2D>();
        poly.Points = points;
        Assert.Equal(1, poly.PieceCount);
    }

    [Fact]
    public void ColliderAddedBeforeItsBodyRidesOnIt()
    {
        var obj = new GameObject("plate");
        var box = obj.AddComponent<BoxCollider2D>();
        Assert.Null(box.AttachedRigidbody);
        var rb = obj.AddComponent<Rigidbody2D>();
        Assert.Same(rb, box.AttachedRigidbody);
        host.RunSeconds(0.5f);
        // The body has fallen by now, so finding the box at the object's present position shows
        // that it moved along.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y)));
        GameObject.Destroy(rb);
        Assert.Null(box.AttachedRigidbody);
        // Without its body the collider must remain in the world where it was left.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyGoingWithItsObjectLeavesNoShapesBehindForAMoment(bool destroyed)
    {
        var rb = Plate(Vector2.Zero);
        for (int i = 0; i < 3; i++)
        {
            var hole = new GameObject("hole" + i, rb.GameObject);
            hole.Transform.LocalPosition = new Vector3(i - 1, 0, 0);
            hole.AddComponent<CircleCollider2D>().Radius = 0.2f;
        }
        // Shapes are all in place before counting starts, so only additions made during the
        // removal are counted.
        host.RunFrames(1);
        int made = 0;
        // If the body went before its colliders, these could be given shapes of their own for a
        // moment, only to lose them again; each such addition raises the count.
        nkast.Aether.Physics2D.Dynamics.FixtureDelegate count = (_, _, _) => made++;
        Physics2D.World.FixtureAdded += count;
        try
        {
            if (destroyed) GameObject.Destroy(rb.GameObject);
            else rb.GameObject.SetActive(false);
        }
        finally { Physics2D.World.FixtureAdded -= count; }
        Assert.Equal(0, made);
        // Radius 3 takes in the plate, whose corners are about 1.1 away, and the holes, which
        // reach 1.2.
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 3f));
    }
}
