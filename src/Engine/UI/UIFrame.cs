using System.Numerics;

namespace Engine;

/// <summary>
/// Where a rect transform's own space lies in canvas space: its pivot as origin, y up, scaled, then
/// turned counter-clockwise by the rotation in degrees. Canvas space has its origin at the bottom
/// left of the canvas, y up.
/// </summary>
internal readonly record struct UIFrame(Vector2 Offset, Vector2 Scale, float Rotation = 0)
{
    public static readonly UIFrame Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 local) => Offset + Turn(local * Scale, Rotation);

    public Vector2 Invert(Vector2 canvas)
    {
        var d = Turn(canvas - Offset, -Rotation);
        return new(Scale.X == 0 ? 0 : d.X / Scale.X, Scale.Y == 0 ? 0 : d.Y / Scale.Y);
    }

    /// <summary>A vector turned counter-clockwise, y up.</summary>
    public static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
