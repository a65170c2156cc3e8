/*
 * Holds one node's local placement and its links in the scene tree, and derives world values from
 * them on demand by walking up the parents. Each change of placement, parent or layer goes through
 * Moved, which tells the physics world once until the flag is cleared. SetParent keeps the child
 * lists, the scene's roots and the active state in step. PropagateActivation carries a change of
 * that state down to the components.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale, relative to the parent.
/// Z of the position only orders; the board is flat.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Moved(); } }
    public float LocalRotation { get => localRotation; set { localRotation = value; Moved(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Moved(); } }

    /// <summary>Set when this transform moves, cleared once the physics world has followed: a query then visits only what moved.</summary>
    internal bool MovedSinceSync;

    /// <summary>Its own place, turn, scale or parent changed, or its object's layer.</summary>
    internal void Moved()
    {
        // Already reported and not yet followed, so a burst of changes costs one notice.
        if (MovedSinceSync) return;
        MovedSinceSync = true;
        GameObject.Runtime.Physics.TransformMoved(this);
    }

    /// <summary>True when this transform or one above it moved since the physics world last followed.</summary>
    internal bool MovedUnder()
    {
        // Moving a parent flags only the parent, so a child learns of it by looking upwards.
        for (var t = this; t != null; t = t.Parent)
            if (t.MovedSinceSync) return true;
        return false;
    }

    /// <summary>
    /// Row-vector order: scale first, then turn, then shift. With scale 2, rotation 90 and position
    /// (5, 0), the point (1, 0) becomes (2, 0), then (0, 2), then (5, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>
    /// Recomputed up to the root on each read, so a moved ancestor shows at once, at a cost that
    /// grows with depth.
    /// </summary>
    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p, WorldZ);
        }
        set
        {
            var local = Parent == null ? new Vector2(value.X, value.Y) : Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            // Z skips the matrix and simply adds up along the parents: a world Z of 5 under a
            // parent at 3 is stored as 2, whatever the scales.
            localPosition = new Vector3(local, value.Z - (Parent?.WorldZ ?? 0));
            Moved();
        }
    }

    float WorldZ => localPosition.Z + (Parent?.WorldZ ?? 0);

    public float Rotation
    {
        // A plain sum of angles, not wrapped: 350 under a parent at 20 reads 370.
        get => localRotation + (Parent?.Rotation ?? 0);
        set
        {
            localRotation = value - (Parent?.Rotation ?? 0);
            Moved();
        }
    }

    /// <summary>
    /// Multiplies the scales axis by axis and leaves rotation out, unlike WorldMatrix.
    /// </summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            return Parent == null ? s : s * Parent.LossyScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        // A new object made without a parent stops here too, which is why the GameObject
        // constructor adds it to the roots itself.
        if (parent == Parent) return;
        // Checked before anything is changed, so a refused parent leaves the tree as it was.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        bool wasActive = GameObject.ActiveInHierarchy;
        // Read while the old parent is still linked, since both are derived from it.
        var worldPos = Position;
        var worldRot = Rotation;
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Runtime.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else GameObject.Runtime.Scene.AddRoot(GameObject);
        // Needed even when the local values stay as they are, because the new parent changes the
        // world place.
        Moved();
        // Keeps world position and rotation only; the local scale is untouched, so the world scale
        // may change.
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        // Left until the links and placement are final, so component callbacks see the object in
        // its new place. Moving an active object under an inactive parent disables its components
        // here.
        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActivation(nowActive);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        // Roots have no sibling order here: the call does nothing for them, and SiblingIndex reads
        // 0.
        if (list == null) return;
        list.Remove(this);
        // The limit is the count after removal: among 4 siblings, int.MaxValue becomes 3, the last
        // place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by a path of child names, "a/b".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child of that name at each level and does not go back to try a later
            // namesake.
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search for a descendant of that name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveChild(Transform child)
    {
        children.Remove(child);
        // Leaves the child detached without making it a root; GameObject.Destroy calls this once
        // the subtree is destroyed.
        child.Parent = null;
        child.Moved();
    }

    internal void PropagateActivation(bool active)
    {
        GameObject.ActivateComponents(active);
        // Walks a copy because callbacks may change the children. A child switched off itself was
        // inactive before and stays so, and its whole subtree is skipped.
        foreach (var c in children.ToArray())
            if (c.GameObject.ActiveSelf)
                c.PropagateActivation(active);
    }
}
