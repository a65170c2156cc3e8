using System.Numerics;
using Engine;

/// <summary>Draws a chain once between the current places of its two end nodes.</summary>
public sealed class 锁链制作(Transform left, Transform right, 锁链 chains)
{
    public readonly Transform left = left;
    public readonly Transform right = right;
    public readonly 锁链 chains = chains;

    public void Draw()
    {
        var l = left.Position;
        var r = right.Position;
        chains.DrawLength(new Vector2(l.X, l.Y), new Vector2(r.X, r.Y));
    }
}
