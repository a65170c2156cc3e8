/*
 * Counts the touching convex pieces of each collider pair in `touching`, and queues an enter in
 * `events` when the count leaves zero and an exit when it returns there. `PhysicsWorld` wires
 * `Begin` and `End` to the library's contact callbacks and calls `Deliver` once the step is over.
 * `Deliver` then tells the components on both sides.
 */
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine;

/// <summary>
/// Turns the library's contacts (one per pair of convex pieces) into enter and exit events per pair
/// of colliders, collected during the step and delivered after it, when the world is unlocked.
/// </summary>
internal sealed class ContactEvents
{
    readonly record struct Pair(Collider2D A, Collider2D B);
    readonly record struct Event(Collider2D A, Collider2D B, bool Enter, bool Trigger);

    sealed class Touch
    {
        public int Pieces;
        public bool Trigger;
    }

    readonly Dictionary<Pair, Touch> touching = new();
    readonly List<Event> events = new();
    readonly List<Pair> scratch = new();

    public bool Pending => events.Count > 0;

    /// <summary>
    /// Ordered by creation id so both fixture orders find one entry: ids 7 and 3 give (3, 7) either
    /// way.
    /// </summary>
    static Pair Key(Collider2D a, Collider2D b) => a.CreationId < b.CreationId ? new(a, b) : new(b, a);

    public bool Begin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var key = Key(a, b);
        // Trigger is fixed at first touch, so the exit is reported as the same kind as its enter.
        if (!touching.TryGetValue(key, out var touch))
            touching[key] = touch = new Touch { Trigger = a.IsTrigger || b.IsTrigger };
        // Three pieces touching raise the count 0 to 3, but only the first queues an enter; only
        // the third `End` queues the exit.
        if (touch.Pieces++ == 0) events.Add(new Event(key.A, key.B, true, touch.Trigger));
        return true;
    }

    public void End(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var key = Key(a, b);
        // After `Forget` the pair is gone, so a late end adds no second exit.
        if (!touching.TryGetValue(key, out var touch)) return;
        if (--touch.Pieces > 0) return;
        touching.Remove(key);
        events.Add(new Event(key.A, key.B, false, touch.Trigger));
    }

    /// <summary>A collider leaves the world: whatever it touched gets its exit.</summary>
    public void Forget(Collider2D collider)
    {
        scratch.Clear();
        foreach (var (key, _) in touching)
            if (key.A == collider || key.B == collider) scratch.Add(key);
        foreach (var key in scratch)
        {
            events.Add(new Event(key.A, key.B, false, touching[key].Trigger));
            touching.Remove(key);
        }
        scratch.Clear();
    }

    public void Deliver()
    {
        // Events queued by callbacks wait for the next call; the world's delivery loop repeats
        // while `Pending`.
        var batch = events.ToArray();
        events.Clear();
        foreach (var e in batch)
        {
            // An enter whose side was removed by an earlier callback of the same batch is moot.
            if (e.Enter && (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled)) continue;
            Notify(e.A, e.B, e);
            Notify(e.B, e.A, e);
        }
    }

    static void Notify(Collider2D own, Collider2D other, Event e)
    {
        NotifyObject(own.GameObject, own, other, e);
        var body = own.AttachedRigidbody;
        // A collider on a child object also reports to its body's object.
        if (body != null && body.GameObject != own.GameObject) NotifyObject(body.GameObject, own, other, e);
    }

    static void NotifyObject(GameObject target, Collider2D own, Collider2D other, Event e)
    {
        if (target.IsDestroyed) return;
        var collision = e.Trigger ? null : new Collision2D(own, other);
        // Iterates a copy, since a callback may add or remove components.
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (e.Trigger) c.CallTrigger(other, e.Enter);
            else c.CallCollision(collision!, e.Enter);
        }
    }

    public void Clear()
    {
        // Drops everything without raising exits.
        touching.Clear();
        events.Clear();
    }
}
