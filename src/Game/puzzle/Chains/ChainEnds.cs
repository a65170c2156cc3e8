using System.Numerics;
using Engine;

/// <summary>Where a chain's two ends were, inside the chain object, when its links were laid; an undo lays the same links from here.</summary>
public sealed class ChainEnds : Component
{
    public Vector3 left, right;
}
