using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A tie between this object's rigid body and <see cref="ConnectedBody"/>. Either side may be the board
/// itself: an object without a rigid body ties the connected body at the object's own place (and the tie
/// follows the object); no connected body ties this object's body to <see cref="ConnectedAnchor"/>, a
/// world point. With <see cref="AutoConfigureConnectedAnchor"/> (the default) the connected side is taken
/// from where the connected body is when the tie is made.
/// </summary>
public abstract class Joint2D : Component
{
    Rigidbody2D? connectedBody;
    Vector2 anchor, connectedAnchor;
    bool autoConfigure = true;
    Joint? joint;
    /// <summary>Its place on the physics world's list, for a sync of moved transforms (see <see cref="Physics2D.Listed"/>).</summary>
    internal long ListedAt;
    Rigidbody2D? ownBody;
    Vector2 groundAnchor;
    Vector3 carried;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>The tie in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    /// <summary>The tie in the connected body's local space, or a world point without a connected body.</summary>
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

    /// <summary>
    /// The impulse the solver carries into the next step (a pin: its push, x and y, and its turn, z; a rope: its
    /// pull, x). A fresh tie starts from zero; one put back as it was is given what it carried. Set before the tie
    /// is in the world, it is given when the tie is made.
    /// </summary>
    public Vector3 CarriedImpulse
    {
        get => joint != null ? SolverState.Impulse(joint) : carried;
        set
        {
            carried = value;
            if (joint != null) SolverState.SetImpulse(joint, value);
        }
    }

    /// <summary>True while the tie is in the world and holds.</summary>
    public bool IsConnected => joint?.World != null;

    /// <summary>The tie's world point on this side.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(anchor);

    private protected Joint? Made => joint;

    /// <summary>The library's joint between the two bodies, at the given local points.</summary>
    private protected abstract Joint Make(Body a, Body b, AVector2 localA, AVector2 localB);

    /// <summary>Moves this side's point of a tie to the board (this object has no body) to a new world point.</summary>
    private protected abstract void MoveGroundAnchor(Joint made, AVector2 world);

    protected override void OnEnable()
    {
        Physics2D.Joints.Add(this);
        ListedAt = Physics2D.Listed();
        Physics2D.Change(Build);
    }

    protected override void OnDisable()
    {
        Physics2D.Joints.Remove(this);
        ListedAt = 0;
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
        // A connected body that is not in the world yet: the tie is made when it enters.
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
        joint = Make(bodyA, bodyB, ToLocal(ownBody, worldA), ToLocal(other, worldB));
        Physics2D.World.Add(joint);
        SolverState.SetImpulse(joint, carried);
        carried = default;
    }

    internal void Drop()
    {
        if (joint == null) return;
        if (joint.World != null) Physics2D.World.Remove(joint);
        joint = null;
        ownBody = null;
    }

    /// <summary>Before a step: a tie on an object without a body follows that object.</summary>
    internal void Sync()
    {
        if (joint == null || ownBody != null) return;
        var worldA = WorldAnchor;
        if (Vector2.DistanceSquared(worldA, groundAnchor) < 1e-10f) return;
        groundAnchor = worldA;
        MoveGroundAnchor(joint, worldA.ToPhysics());
        joint.BodyB.Awake = true;
    }

    static AVector2 ToLocal(Rigidbody2D? body, Vector2 world)
    {
        if (body == null) return world.ToPhysics();
        var (position, rotation) = PhysicsMath.Pose(body.Transform);
        var local = Vector2.Transform(world - position, Matrix3x2.CreateRotation(-rotation * PhysicsMath.DegToRad));
        return local.ToPhysics();
    }
}
