using System.Numerics;

namespace Engine;

/// <summary>
/// Places the active children of its element, each at the size it has, before the frame is drawn;
/// the block of children sits in the free space by the child alignment. Children are anchored at
/// the top left of the group as they are placed. <see cref="Rebuild"/> places them at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    public LayoutPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    // Before the scroll views hold their content and before drawing.
    public override int UpdateOrder => -100;

    protected RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>The size the children need with the padding, for a content-size fitter.</summary>
    public abstract Vector2 PreferredSize { get; }

    public abstract void Rebuild();

    protected override void LateUpdate() => Rebuild();

    protected List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rect) list.Add(rect);
        return list;
    }

    /// <summary>Where a block of that size starts inside the padding, from the top left.</summary>
    protected Vector2 BlockStart(Vector2 block)
    {
        var free = Rect.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom) - block;
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        return new Vector2(Padding.Left + free.X * column / 2f, Padding.Top + free.Y * row / 2f);
    }

    /// <summary>Puts a child's rectangle with its top left at a point measured from the group's top left.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(topLeft.X + child.Pivot.X * size.X, -(topLeft.Y + (1 - child.Pivot.Y) * size.Y));
    }
}
