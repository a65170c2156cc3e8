using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A body in the physics world, carrying the colliders of its object and children. Its pose follows
/// the transform when code moves the transform; a dynamic or kinematic body writes its pose back to
/// the transform after each step. Angles are degrees, counter-clockwise, like the transform's.
/// </summary>
public sealed class Rigidbody2D : Component
{
    Body? body;
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    float mass = 1f;
    float inertia;
    float gravityScale = 1f;
    float linearDrag, angularDrag;
    bool simulated = true;
    Vector2 velocity;
    float angularVelocity;
    Vector2 syncedPosition;
    float syncedRotation;
    readonly List<Collider2D> colliders = new();
    /// <summary>Its place on the physics world's list, for a sync of moved transforms (see <see cref="Physics2D.Listed"/>).</summary>
    internal long ListedAt;
    readonly List<Joint2D> ties = new();

    internal Body? Body => body;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            Physics2D.Change(() =>
            {
                if (body == null) return;
                body.BodyType = ToPhysics(bodyType);
                ApplyMass();
            });
        }
    }

    /// <summary>The body's mass whatever the size of its colliders (their area only spreads it).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            Physics2D.Change(ApplyMass);
        }
    }

    /// <summary>
    /// Turning inertia about the centre of mass; 0 (the default) takes it from the colliders. A body
    /// without colliders needs it, or it cannot turn at all.
    /// </summary>
    public float Inertia
    {
        get => inertia;
        set
        {
            inertia = MathF.Max(value, 0f);
            Physics2D.Change(ApplyMass);
        }
    }

    /// <summary>The turning inertia about the centre of mass that the world uses (set or from the colliders); 0 while the body is not in the world.</summary>
    public float CentreInertia => body != null && bodyType == RigidbodyType2D.Dynamic ? body.Inertia - body.Mass * body.LocalCenter.LengthSquared() : 0f;

    /// <summary>How much of the world's gravity acts on the body: 0 floats, 1 is normal.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (body != null) body.IgnoreGravity = gravityScale != 1f;
        }
    }

    /// <summary>Slows the body's movement over time, as air would (0: none).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(value, 0f);
            if (body != null) body.LinearDamping = linearDrag;
        }
    }

    /// <summary>Slows the body's turning over time (0: a free swing never dies down).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(value, 0f);
            if (body != null) body.AngularDamping = angularDrag;
        }
    }

    /// <summary>False takes the body and its colliders out of the world (no contacts, no queries) without losing them.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            Physics2D.Change(() => { if (body != null) body.Enabled = simulated; });
        }
    }

    public Vector2 Velocity
    {
        get => body?.LinearVelocity.ToEngine() ?? velocity;
        set
        {
            velocity = value;
            if (body != null) body.LinearVelocity = value.ToPhysics();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body != null ? body.AngularVelocity * PhysicsMath.RadToDeg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body != null) body.AngularVelocity = value * PhysicsMath.DegToRad;
        }
    }

    public Vector2 Position => body?.Position.ToEngine() ?? PhysicsMath.Pose(Transform).Position;
    public float Rotation => body != null ? body.Rotation * PhysicsMath.RadToDeg : Transform.Rotation;
    /// <summary>The centre of mass in world space, where the transform now is (a moved transform reaches the body only at the next step).</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            var (position, rotation) = PhysicsMath.Pose(Transform);
            if (body == null) return position;
            return position + Vector2.Transform(body.LocalCenter.ToEngine(), Matrix3x2.CreateRotation(rotation * PhysicsMath.DegToRad));
        }
    }
    public IReadOnlyList<Collider2D> AttachedColliders => colliders;

    public bool IsAwake => body is { Awake: true };
    public bool IsSleeping => !IsAwake;
    public void Sleep() { if (body != null) body.Awake = false; }
    public void WakeUp() { if (body != null) body.Awake = true; }

    /// <summary>How long the body has been slow enough to sleep; it sleeps once every body tied to it has been so for half a second.</summary>
    public float SleepTime
    {
        get => body != null ? SolverState.SleepTime(body) : 0f;
        set { if (body is { Awake: true }) SolverState.SetSleepTime(body, value); }
    }

    /// <summary>At the centre of mass; a force acts during the next step, an impulse at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null) return;
        AddForceAtPosition(force, body.WorldCenter.ToEngine(), mode);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToPhysics(), position.ToPhysics());
        else body.ApplyLinearImpulse(force.ToPhysics(), position.ToPhysics());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    protected override void OnEnable()
    {
        Physics2D.Change(Enter);
    }

    protected override void OnDisable()
    {
        Physics2D.Change(Leave);
    }

    void Enter()
    {
        if (body != null || !EnabledNow) return;
        var (position, rotation) = PhysicsMath.Pose(Transform);
        body = Physics2D.World.CreateBody(position.ToPhysics(), rotation * PhysicsMath.DegToRad, ToPhysics(bodyType));
        body.Tag = this;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.IgnoreGravity = gravityScale != 1f;
        body.Enabled = simulated;
        body.LinearVelocity = velocity.ToPhysics();
        body.AngularVelocity = angularVelocity * PhysicsMath.DegToRad;
        syncedPosition = position;
        syncedRotation = rotation;
        Physics2D.Bodies.Add(this);
        ListedAt = Physics2D.Listed();
        // Colliders below that sat on their own (or on a body further up) move onto this one.
        foreach (var c in GameObject.GetComponentsInChildren<Collider2D>())
            if (c.IsActiveAndEnabled && c.AttachedRigidbody != this && c.NearestRigidbody() == this)
                c.Reattach();
        ApplyMass();
        foreach (var j in Ties()) j.Rebuild();
    }

    void Leave()
    {
        if (body == null) return;
        velocity = body.LinearVelocity.ToEngine();
        angularVelocity = body.AngularVelocity * PhysicsMath.RadToDeg;
        foreach (var j in Ties()) j.Drop();
        var riders = colliders.ToArray();
        foreach (var c in riders) c.Detach();
        if (body.World != null) Physics2D.World.Remove(body);
        body = null;
        Physics2D.Bodies.Remove(this);
        ListedAt = 0;
        // Colliders that stay active fall back to a body further up, or to their own; those whose object is
        // going too are left alone, as they are taken out next.
        foreach (var c in riders)
            if (c.IsActiveAndEnabled && c.GameObject.Staying) c.Attach();
    }

    /// <summary>The joints that tie this body, gathered before any of them changes.</summary>
    List<Joint2D> Ties()
    {
        ties.Clear();
        foreach (var j in Physics2D.Joints)
            if (j.Uses(this)) ties.Add(j);
        return ties;
    }

    internal void Attached(Collider2D c)
    {
        colliders.Add(c);
        ApplyMass();
    }

    internal void Detached(Collider2D c)
    {
        colliders.Remove(c);
        if (body?.World != null) ApplyMass();
    }

    /// <summary>The library weighs colliders by area; keep their spread but use the mass asked for.</summary>
    void ApplyMass()
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float areaMass = body.Mass, areaInertia = body.Inertia;
        body.Mass = mass;
        if (inertia > 0) body.Inertia = inertia + mass * body.LocalCenter.LengthSquared();
        else if (areaMass > 0 && areaInertia > 0) body.Inertia = areaInertia * mass / areaMass;
    }

    /// <summary>Before the step: a moved transform moves the body; gravity other than 1 is a force.</summary>
    internal void PushPose()
    {
        if (body == null) return;
        var (position, rotation) = PhysicsMath.Pose(Transform);
        if (PhysicsMath.SamePose(position, rotation, syncedPosition, syncedRotation)) return;
        body.SetTransform(position.ToPhysics(), rotation * PhysicsMath.DegToRad);
        if (bodyType == RigidbodyType2D.Dynamic) body.Awake = true;
        syncedPosition = position;
        syncedRotation = rotation;
    }

    internal void BeforeStep()
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic || gravityScale == 1f || gravityScale == 0f || !body.Awake) return;
        body.ApplyForce(Physics2D.World.Gravity * (gravityScale * body.Mass), body.WorldCenter);
    }

    /// <summary>After the step: the body's new pose goes to the transform.</summary>
    internal void PullPose()
    {
        if (body == null || bodyType == RigidbodyType2D.Static || !body.Awake || !body.Enabled) return;
        var position = body.Position.ToEngine();
        var rotation = body.Rotation * PhysicsMath.RadToDeg;
        if (PhysicsMath.SamePose(position, rotation, syncedPosition, syncedRotation)) return;
        Transform.Position = new Vector3(position, Transform.Position.Z);
        Transform.Rotation = rotation;
        syncedPosition = position;
        syncedRotation = rotation;
    }

    static BodyType ToPhysics(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
