using System.Numerics;

namespace Engine;

public enum DrawKind { Polygon, Circle, Ring, Rect, RoundedRect, Line, Text, Texture, ClipBegin, ClipEnd }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// One thing to draw, already in design-screen pixels. Polygons are convex or star-shaped
/// around their first point (drawn as a fan). Rects are axis-aligned.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int SortLayer;
    public int Order;
    internal int Sequence;
    public Color Color;
    public Vector2[]? Points;
    public Vector2 Center;
    public float Radius;
    public float InnerRadius;
    public float X, Y, Width, Height;
    public float Roundness;
    public float Thickness;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public string? Texture;
    /// <summary>The image a texture command draws, stretched over its rect and tinted by its colour.</summary>
    public Sprite? Sprite;
    /// <summary>Degrees counter-clockwise as seen, about the pivot; rects, textures, texts and shapes turn.</summary>
    public float Rotation;
    public Vector2 Pivot;
}
