using System.Numerics;

namespace Engine;

/// <summary>What a solid contact callback receives: the other side of the contact, seen from the receiver.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other)
    {
        OtherCollider = own;
        Collider = other;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Vector2 RelativeVelocity =>
        (Collider.AttachedRigidbody?.Velocity ?? Vector2.Zero) - (OtherCollider.AttachedRigidbody?.Velocity ?? Vector2.Zero);
}
