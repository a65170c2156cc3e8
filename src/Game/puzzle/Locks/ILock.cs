using Engine;
using RaziZadar;

/// <summary>Base of every lock: the hole it closes and the id of the screw in it.</summary>
public abstract class ILock : Component
{
    public BoardScrewHole? boardScrewHoleParent;
    public byte screwId;
}
