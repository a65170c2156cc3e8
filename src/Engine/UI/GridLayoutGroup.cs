using System.Numerics;

namespace Engine;

/// <summary>
/// Children in cells of one size, row by row from the top left: a fixed number of columns, or (0)
/// as many as the group's width holds.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public int ColumnCount { get; set; }

    int Columns()
    {
        if (ColumnCount > 0) return ColumnCount;
        float width = Rect.Size.X - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    Vector2 Block(int count)
    {
        if (count == 0) return Vector2.Zero;
        int columns = Math.Min(Columns(), count), rows = (count + Columns() - 1) / Columns();
        return new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    public override Vector2 PreferredSize => Block(Children().Count) + new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    public override void Rebuild()
    {
        var children = Children();
        int columns = Columns();
        var start = BlockStart(Block(children.Count));
        for (int i = 0; i < children.Count; i++)
            Place(children[i], start + new Vector2(i % columns, i / columns) * (CellSize + Spacing), CellSize);
    }
}
