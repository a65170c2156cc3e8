using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// The 2D physics of the current runtime: its world's settings, the layer collision matrix and the
/// overlap queries. Units are board units (metres); see <see cref="PhysicsWorld"/>.
/// </summary>
public static class Physics2D
{
    /// <summary>A mask of every layer: what queries see unless told otherwise.</summary>
    public const int AllLayers = -1;
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    static PhysicsWorld Current => EngineRuntime.Current.Physics;

    internal static World World => Current.World;
    /// <summary>The static body that stands for "the board" when a joint has no body on one side.</summary>
    internal static Body Ground => Current.Ground;
    internal static OrderedSet<Rigidbody2D> Bodies => Current.Bodies;
    internal static OrderedSet<Collider2D> Colliders => Current.Colliders;
    internal static OrderedSet<Joint2D> Joints => Current.Joints;
    internal static ContactEvents Contacts => Current.Contacts;

    public static SimulationMode2D SimulationMode { get => Current.SimulationMode; set => Current.SimulationMode = value; }

    /// <summary>False pauses the world: it then steps only through <see cref="Simulate"/>.</summary>
    public static bool AutoSimulation { get => Current.AutoSimulation; set => Current.AutoSimulation = value; }

    public static Vector2 Gravity { get => Current.Gravity; set => Current.Gravity = value; }

    /// <summary>Steps the world by hand; only in <see cref="SimulationMode2D.Script"/> mode and never from inside a contact callback.</summary>
    public static bool Simulate(float step) => Current.Simulate(step);

    /// <summary>Pushes every moved transform into its body now; queries do it themselves.</summary>
    public static void SyncTransforms() => Current.SyncTransforms();

    /// <summary>Before a query: what hangs under the transforms moved since the last sync follows them.</summary>
    internal static void SyncMoved() => Current.SyncMoved();

    // ---- the layer collision matrix ----

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Current.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Current.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>The layers the given layer collides with (the matrix is symmetric).</summary>
    public static int GetLayerCollisionMask(int layer) => Current.GetLayerCollisionMask(layer);

    /// <summary>Sets a whole row of the matrix, and the column with it so that it stays symmetric.</summary>
    public static void SetLayerCollisionMask(int layer, int mask) => Current.SetLayerCollisionMask(layer, mask);

    // ---- queries ----

    /// <summary>The first collider of <see cref="OverlapPointAll"/>, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        PhysicsQueries.First(PhysicsQueries.Point(point, layerMask));

    /// <summary>
    /// Every collider containing the point whose object's layer is in the mask, triggers included.
    /// Order: by layer, highest first; within a layer, by creation of the collider, oldest first.
    /// </summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        PhysicsQueries.Point(point, layerMask).ToArray();

    /// <summary>The first collider of <see cref="OverlapCircleAll"/>, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        PhysicsQueries.First(PhysicsQueries.Circle(center, radius, layerMask));

    /// <summary>
    /// Every collider overlapping the circle whose object's layer is in the mask, triggers included,
    /// measured on the shapes as drawn. Same order as <see cref="OverlapPointAll"/>.
    /// </summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) =>
        PhysicsQueries.Circle(center, radius, layerMask).ToArray();

    // ---- inside the engine ----

    internal static int CollisionMask(int layer) => Current.CollisionMask(layer);

    /// <summary>A mark for a body, collider or joint put on its list; see <see cref="PhysicsWorld.Listed"/>.</summary>
    internal static long Listed() => Current.Listed();

    /// <summary>A change to the world: now, or after the step and its callbacks when they are running.</summary>
    internal static void Change(Action change) => Current.Change(change);
}
