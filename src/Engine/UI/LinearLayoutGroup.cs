using System.Numerics;

namespace Engine;

/// <summary>Children in one row or one column, in sibling order, with a gap between them; each is placed across the line by the alignment.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    protected abstract bool Vertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var line = Line(Children());
            return line + new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        }
    }

    // The block the children make: their lengths and gaps along the line, the largest across it.
    Vector2 Line(List<RectTransform> children)
    {
        float along = 0, across = 0;
        foreach (var child in children)
        {
            var size = child.Size;
            along += Vertical ? size.Y : size.X;
            across = MathF.Max(across, Vertical ? size.X : size.Y);
        }
        along += Spacing * Math.Max(0, children.Count - 1);
        return Vertical ? new Vector2(across, along) : new Vector2(along, across);
    }

    public override void Rebuild()
    {
        var children = Children();
        var block = Line(children);
        var start = BlockStart(block);
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float at = 0;
        foreach (var child in children)
        {
            var size = child.Size;
            var offset = Vertical
                ? new Vector2((block.X - size.X) * column / 2f, at)
                : new Vector2(at, (block.Y - size.Y) * row / 2f);
            Place(child, start + offset, size);
            at += (Vertical ? size.Y : size.X) + Spacing;
        }
    }
}
