using System.Numerics;

namespace TestKit;

/// <summary>One tap of a recorded solution: how many frames after the previous tap, and where on the board (world units).</summary>
public sealed record TapRecord(int Wait, float X, float Y)
{
    public Vector2 World => new(X, Y);
}
