using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// The 2D physics world of a runtime (<see cref="Physics2D"/> reaches the current one). Units are board units (metres): the library caps a body's
/// move at 2 units per step, so nothing here is ever in pixels.
/// The world steps once per fixed step of the frame loop (<see cref="SimulationMode2D.FixedStep"/>)
/// or only through <see cref="Simulate"/> (<see cref="SimulationMode2D.Script"/>). Contact callbacks run
/// after the step; world changes asked for while the world steps or while callbacks run are queued
/// and applied, in the order asked, right after them.
/// </summary>
internal sealed class PhysicsWorld
{
    readonly World world;
    readonly Body ground;
    int busy;
    bool groundKicked;
    readonly List<Action> queued = new();
    readonly int[] collisionMasks = new int[32];
    readonly List<Transform> moved = new();
    readonly List<Rigidbody2D> movedBodies = new();
    readonly List<Collider2D> movedColliders = new();
    readonly List<Joint2D> movedJoints = new();
    long listings;

    internal readonly OrderedSet<Rigidbody2D> Bodies = new();
    internal readonly OrderedSet<Collider2D> Colliders = new();
    internal readonly OrderedSet<Joint2D> Joints = new();
    readonly List<Collider2D> syncing = new();
    internal readonly ContactEvents Contacts = new();

    // Before any shape exists: a rounded plate outline stays one fixture instead of a fan of triangles.
    static PhysicsWorld() => Settings.MaxPolygonVertices = 32;

    /// <summary>A new, empty world with the default settings.</summary>
    public PhysicsWorld()
    {
        world = new World(Physics2D.DefaultGravity.ToPhysics());
        world.ContactManager.BeginContact = Contacts.Begin;
        world.ContactManager.EndContact = Contacts.End;
        ground = world.CreateBody();
        Array.Fill(collisionMasks, Physics2D.AllLayers);
    }

    internal World World => world;
    /// <summary>The static body that stands for "the board" when a joint has no body on one side.</summary>
    internal Body Ground => ground;

    public SimulationMode2D SimulationMode { get; set; }

    /// <summary>False pauses the world: it then steps only through <see cref="Simulate"/>.</summary>
    public bool AutoSimulation
    {
        get => SimulationMode == SimulationMode2D.FixedStep;
        set => SimulationMode = value ? SimulationMode2D.FixedStep : SimulationMode2D.Script;
    }

    public Vector2 Gravity
    {
        get => world.Gravity.ToEngine();
        set => world.Gravity = value.ToPhysics();
    }

    /// <summary>Steps the world by hand; only in <see cref="SimulationMode2D.Script"/> mode and never from inside a contact callback.</summary>
    public bool Simulate(float step)
    {
        if (SimulationMode != SimulationMode2D.Script)
        {
            Log.Warning("[Physics2D] Simulate is only for the script mode");
            return false;
        }
        if (busy > 0 || step <= 0) return false;
        Step(step);
        return true;
    }

    /// <summary>Pushes every moved transform into its body now; queries do it themselves.</summary>
    public void SyncTransforms()
    {
        foreach (var b in Bodies) b.PushPose();
        // A rescaled collider re-attaches, which takes it out of the list and puts it back at its end: from the
        // last to the first, each that is still where it stood when the sync began.
        Colliders.CopyTo(syncing);
        long last = syncing.Count > 0 ? syncing[^1].ListedAt : 0;
        for (int i = syncing.Count - 1; i >= 0; i--)
        {
            var c = syncing[i];
            if (c.ListedAt > 0 && c.ListedAt <= last) c.Sync();
        }
        syncing.Clear();
        foreach (var j in Joints) j.Sync();
        ForgetMoved();
    }

    /// <summary>
    /// Before a query: only what hangs under a transform moved since the last sync follows it, in the order a
    /// whole sync takes, so a query after building one piece of a board does not walk the whole board again.
    /// </summary>
    public void SyncMoved()
    {
        if (moved.Count == 0) return;
        foreach (var t in moved)
            if (t.Parent == null || !t.Parent.MovedUnder()) Gather(t);
        movedBodies.Sort(static (a, b) => a.ListedAt.CompareTo(b.ListedAt));
        movedColliders.Sort(static (a, b) => b.ListedAt.CompareTo(a.ListedAt));
        movedJoints.Sort(static (a, b) => a.ListedAt.CompareTo(b.ListedAt));
        foreach (var b in movedBodies) b.PushPose();
        foreach (var c in movedColliders) c.Sync();
        foreach (var j in movedJoints) j.Sync();
        movedBodies.Clear();
        movedColliders.Clear();
        movedJoints.Clear();
        ForgetMoved();
    }

    void Gather(Transform t)
    {
        foreach (var c in t.GameObject.Components)
        {
            switch (c)
            {
                case Rigidbody2D b when b.ListedAt > 0: movedBodies.Add(b); break;
                case Collider2D collider when collider.ListedAt > 0: movedColliders.Add(collider); break;
                case Joint2D j when j.ListedAt > 0: movedJoints.Add(j); break;
            }
        }
        foreach (var child in t.Children) Gather(child);
    }

    /// <summary>A transform of this runtime moved (see <see cref="Transform.Moved"/>).</summary>
    internal void TransformMoved(Transform t) => moved.Add(t);

    void ForgetMoved()
    {
        foreach (var t in moved) t.MovedSinceSync = false;
        moved.Clear();
    }

    /// <summary>
    /// Marks a body, collider or joint put on its list: later marks were put on later, which is the list's
    /// own order. 0 stands for off the list.
    /// </summary>
    internal long Listed() => ++listings;

    // ---- the layer collision matrix ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        Refilter();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (collisionMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The layers the given layer collides with (the matrix is symmetric).</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return collisionMasks[layer];
    }

    /// <summary>Sets a whole row of the matrix, and the column with it so that it stays symmetric.</summary>
    public void SetLayerCollisionMask(int layer, int mask)
    {
        CheckLayer(layer);
        for (int other = 0; other < 32; other++)
        {
            bool collide = (mask & (1 << other)) != 0;
            SetBit(layer, other, collide);
            SetBit(other, layer, collide);
        }
        Refilter();
    }

    void SetBit(int row, int column, bool on)
    {
        if (on) collisionMasks[row] |= 1 << column;
        else collisionMasks[row] &= ~(1 << column);
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    void Refilter()
    {
        foreach (var c in Colliders) c.ApplyFilter();
    }

    // ---- inside the engine ----

    internal int CollisionMask(int layer) => collisionMasks[layer];

    /// <summary>A change to the world: now, or after the step and its callbacks when they are running.</summary>
    internal void Change(Action change)
    {
        if (busy > 0 || world.IsLocked) queued.Add(change);
        else change();
    }

    /// <summary>The frame loop's fixed step: the world steps unless it is in the script mode.</summary>
    internal void FixedStep(float step)
    {
        if (SimulationMode == SimulationMode2D.FixedStep) Step(step);
    }

    void Step(float step)
    {
        busy++;
        try
        {
            SyncTransforms();
            foreach (var b in Bodies) b.BeforeStep();
            world.Step(step);
            KeepGroundAtRest();
            foreach (var b in Bodies) b.PullPose();
        }
        catch (Exception e) { Log.Error($"[Physics2D] step failed: {e}"); }
        finally { busy--; }
        DeliverContacts();
    }

    /// <summary>
    /// The ground has no mass, so the solver hands it whatever a broken (non-finite) body pushes into
    /// its joints; every later pin on the ground would pass that on. It is put back at rest after each step.
    /// </summary>
    void KeepGroundAtRest()
    {
        bool atRest = ground.Position == default && ground.Rotation == 0 && ground.LinearVelocity == default && ground.AngularVelocity == 0;
        if (atRest)
        {
            groundKicked = false;
            return;
        }
        // Once per episode: the broken body goes on kicking it until it is removed.
        if (!groundKicked) Log.Error("[Physics2D] a body with a non-finite pose moved the ground; put back at rest");
        groundKicked = true;
        // Velocity is not writable on a static body; turning it static again clears it.
        ground.BodyType = BodyType.Dynamic;
        ground.BodyType = BodyType.Static;
        ground.SetTransform(default, 0);
    }

    void DeliverContacts()
    {
        // Applying a queued change (a removed body) can end contacts, whose callbacks can queue more.
        for (int round = 0; round < 16 && (Contacts.Pending || queued.Count > 0); round++)
        {
            busy++;
            try { Contacts.Deliver(); }
            finally { busy--; }
            ApplyQueued();
        }
    }

    void ApplyQueued()
    {
        if (queued.Count == 0) return;
        var changes = queued.ToArray();
        queued.Clear();
        foreach (var change in changes)
        {
            try { change(); }
            catch (Exception e) { Log.Error($"[Physics2D] world change failed: {e}"); }
        }
    }
}
