using System.Numerics;

namespace Engine;

/// <summary>
/// Where a rect transform's own space lies in canvas space: its pivot as origin, y up, scaled.
/// Canvas space has its origin at the bottom left of the canvas, y up.
/// </summary>
internal readonly record struct UIFrame(Vector2 Offset, Vector2 Scale)
{
    public static readonly UIFrame Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 local) => Offset + local * Scale;

    public Vector2 Invert(Vector2 canvas) => new(
        Scale.X == 0 ? 0 : (canvas.X - Offset.X) / Scale.X,
        Scale.Y == 0 ? 0 : (canvas.Y - Offset.Y) / Scale.Y);
}
