using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle in design pixels: top-left corner, y down, as the display list draws.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>True when the two share some area; rectangles that only touch do not.</summary>
    public bool Overlaps(UIRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public UIRect Intersect(UIRect o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        return new UIRect(x, y, MathF.Max(0, MathF.Min(Right, o.Right) - x), MathF.Max(0, MathF.Min(Bottom, o.Bottom) - y));
    }

    public UIRect Inset(float by) => new(X + by, Y + by, Width - 2 * by, Height - 2 * by);
}
