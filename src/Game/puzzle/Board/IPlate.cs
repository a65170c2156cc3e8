using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>Base of plates: id, cover flag, look and the holes the build made in it.</summary>
public abstract class IPlate : Component
{
    public byte id;
    public bool isCoverer;
    public PlateLook? spriteRenderer;
    public readonly List<PlateScrewHole> listScrewHole = new();

    public abstract Rigidbody2D? Rigidbody { get; }
    public abstract void Init();

    /// <summary>Gives a child of the plate the world size newScale whatever the plate's own scale.</summary>
    public virtual void SetGlobalScale(Vector3 newScale, Transform myTransform)
    {
        var own = Transform.LocalScale;
        myTransform.LocalScale = new Vector3(newScale.X / own.X, newScale.Y / own.Y, newScale.Z / own.Z);
    }
}
