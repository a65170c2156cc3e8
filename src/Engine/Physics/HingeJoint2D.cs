using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// A pin between this object's rigid body and <see cref="ConnectedBody"/>, about which both may turn.
/// Either side may be the board itself: an object without a rigid body pins the connected body at the
/// object's own place (and the pin follows the object); no connected body pins this object's body at
/// <see cref="ConnectedAnchor"/>, a world point. With <see cref="AutoConfigureConnectedAnchor"/> (the
/// default) the connected side is taken from where the connected body is when the pin is made.
/// </summary>
public sealed class HingeJoint2D : Component
{
    Rigidbody2D? connectedBody;
    Vector2 anchor, connectedAnchor;
    bool autoConfigure = true;
    RevoluteJoint? joint;
    Rigidbody2D? ownBody;
    Vector2 groundAnchor;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    /// <summary>The pin in the connected body's local space, or a world point without a connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; Rebuild(); }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set { autoConfigure = value; Rebuild(); }
    }

    /// <summary>True while the pin is in the world and holds.</summary>
    public bool IsConnected => joint?.World != null;

    /// <summary>The pin's world point on this side.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(anchor);

    /// <summary>Turn of the connected side against this side since the pin was made, degrees.</summary>
    public float JointAngle => joint != null ? joint.JointAngle * PhysicsMath.RadToDeg : 0f;

    protected override void OnEnable()
    {
        Physics2D.Joints.Add(this);
        Physics2D.Change(Build);
    }

    protected override void OnDisable()
    {
        Physics2D.Joints.Remove(this);
        Physics2D.Change(Drop);
    }

    internal bool Uses(Rigidbody2D body) => connectedBody == body || GameObject == body.GameObject;

    internal void Rebuild()
    {
        if (!EnabledNow) return;
        Physics2D.Change(() =>
        {
            Drop();
            Build();
        });
    }

    void Build()
    {
        if (joint != null || !EnabledNow) return;
        var own = GameObject.GetComponent<Rigidbody2D>();
        ownBody = own?.Body != null ? own : null;
        var other = connectedBody;
        // A connected body that is not in the world yet: the pin is made when it enters.
        if (other != null && (other.IsDestroyed || other.Body == null)) return;
        if (ownBody == null && other == null) return;

        var worldA = WorldAnchor;
        if (autoConfigure)
            connectedAnchor = other != null ? other.Transform.InverseTransformPoint(worldA) : worldA;
        var worldB = other != null ? other.Transform.TransformPoint(connectedAnchor) : connectedAnchor;

        Body bodyA = ownBody?.Body ?? Physics2D.Ground;
        Body bodyB = other?.Body ?? Physics2D.Ground;
        groundAnchor = worldA;
        // Local points from the transforms: a body may not have caught up with a transform moved this frame.
        joint = new RevoluteJoint(bodyA, bodyB, ToLocal(ownBody, worldA), ToLocal(other, worldB));
        Physics2D.World.Add(joint);
    }

    internal void Drop()
    {
        if (joint == null) return;
        if (joint.World != null) Physics2D.World.Remove(joint);
        joint = null;
        ownBody = null;
    }

    /// <summary>Before a step: a pin on an object without a body follows that object.</summary>
    internal void Sync()
    {
        if (joint == null || ownBody != null) return;
        var worldA = WorldAnchor;
        if (Vector2.DistanceSquared(worldA, groundAnchor) < 1e-10f) return;
        groundAnchor = worldA;
        joint.LocalAnchorA = worldA.ToPhysics();
        joint.BodyB.Awake = true;
    }

    static nkast.Aether.Physics2D.Common.Vector2 ToLocal(Rigidbody2D? body, Vector2 world)
    {
        if (body == null) return world.ToPhysics();
        var (position, rotation) = PhysicsMath.Pose(body.Transform);
        var local = Vector2.Transform(world - position, Matrix3x2.CreateRotation(-rotation * PhysicsMath.DegToRad));
        return local.ToPhysics();
    }
}
