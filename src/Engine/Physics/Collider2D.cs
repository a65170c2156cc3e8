using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A shape in the physics world on its object's layer. It rides on the nearest active rigid body of its
/// object or parents; without one it has a static body of its own that follows its transform.
/// Its place on a rigid body is taken when it attaches (offset, size or points changing re-attach it).
/// </summary>
public abstract class Collider2D : Component
{
    Vector2 offset;
    bool isTrigger;
    Rigidbody2D? attached;
    /// <summary>Its place on the physics world's list, for a sync of moved transforms (see <see cref="Physics2D.Listed"/>).</summary>
    internal long ListedAt;
    Body? ownBody;
    Vector2 syncedPosition, syncedScale;
    float syncedRotation;
    int filteredLayer;
    readonly List<Fixture> fixtures = new();
    readonly List<Shape> shapes = new();

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Reshape(); }
    }

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D and Exit) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Physics2D.Change(() => { foreach (var f in fixtures) f.IsSensor = isTrigger; });
        }
    }

    public Rigidbody2D? AttachedRigidbody => attached;
    internal bool IsAttached => fixtures.Count > 0 || ownBody != null;

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Physics2D.SyncMoved();
        var p = point.ToPhysics();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The shapes in the frame of the body: <paramref name="toBody"/> maps this object's local points there.</summary>
    private protected abstract void BuildShapes(List<Shape> into, Matrix3x2 toBody);

    /// <summary>The length one local unit has on the body, for radii.</summary>
    private protected static float ScaleOf(Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>Shape settings changed: build the fixtures again.</summary>
    private protected void Reshape()
    {
        if (!EnabledNow) return;
        Physics2D.Change(Reattach);
    }

    protected override void OnEnable() => Physics2D.Change(Attach);
    protected override void OnDisable() => Physics2D.Change(Detach);

    internal void Reattach()
    {
        Detach();
        Attach();
    }

    internal void Attach()
    {
        if (IsAttached || !EnabledNow) return;
        attached = NearestRigidbody();
        var world = Physics2D.World;
        var (position, rotation) = PhysicsMath.Pose(Transform);
        Body body;
        Transform frame;
        if (attached != null)
        {
            body = attached.Body!;
            frame = attached.Transform;
        }
        else
        {
            body = ownBody = world.CreateBody(position.ToPhysics(), rotation * PhysicsMath.DegToRad, BodyType.Static);
            body.Tag = this;
            frame = Transform;
            syncedPosition = position;
            syncedRotation = rotation;
        }
        var (framePosition, frameRotation) = PhysicsMath.Pose(frame);
        var framePose = Matrix3x2.CreateRotation(frameRotation * PhysicsMath.DegToRad) * Matrix3x2.CreateTranslation(framePosition);
        Matrix3x2.Invert(framePose, out var fromWorld);
        shapes.Clear();
        BuildShapes(shapes, Transform.WorldMatrix * fromWorld);
        foreach (var shape in shapes)
        {
            var f = body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = isTrigger;
            fixtures.Add(f);
        }
        shapes.Clear();
        syncedScale = Transform.LossyScale;
        ApplyFilter();
        Physics2D.Colliders.Add(this);
        ListedAt = Physics2D.Listed();
        attached?.Attached(this);
    }

    internal void Detach()
    {
        if (!IsAttached) return;
        Physics2D.Contacts.Forget(this);
        Physics2D.Colliders.Remove(this);
        ListedAt = 0;
        if (ownBody != null)
        {
            if (ownBody.World != null) Physics2D.World.Remove(ownBody);
            ownBody = null;
        }
        else
        {
            foreach (var f in fixtures)
                if (f.Body?.World != null) f.Body.Remove(f);
        }
        fixtures.Clear();
        var body = attached;
        attached = null;
        body?.Detached(this);
    }

    /// <summary>The nearest rigid body of this object or its parents that is in the world.</summary>
    internal Rigidbody2D? NearestRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    internal void ApplyFilter()
    {
        filteredLayer = GameObject.Layer;
        var category = (Category)(1 << filteredLayer);
        var mask = (Category)Physics2D.CollisionMask(filteredLayer);
        foreach (var f in fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    /// <summary>Before a step or a query: follow the object's layer, scale and, for a static collider, its place.</summary>
    internal void Sync()
    {
        if (GameObject.Layer != filteredLayer) ApplyFilter();
        var scale = Transform.LossyScale;
        if (Vector2.DistanceSquared(scale, syncedScale) > 1e-10f)
        {
            Reattach();
            return;
        }
        if (ownBody == null) return;
        var (position, rotation) = PhysicsMath.Pose(Transform);
        if (PhysicsMath.SamePose(position, rotation, syncedPosition, syncedRotation)) return;
        ownBody.SetTransform(position.ToPhysics(), rotation * PhysicsMath.DegToRad);
        syncedPosition = position;
        syncedRotation = rotation;
    }
}
