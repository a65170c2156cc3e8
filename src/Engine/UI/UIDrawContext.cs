using System.Numerics;

namespace Engine;

/// <summary>
/// Where a graphic draws: the display list, the canvas's sort layer, the next order in hierarchy
/// order, and the turn of its element (degrees counter-clockwise as seen, about the pivot).
/// </summary>
public sealed class UIDrawContext
{
    int order;

    internal UIDrawContext(DisplayList list, int layer)
    {
        List = list;
        Layer = layer;
    }

    public DisplayList List { get; }
    public int Layer { get; }
    public int NextOrder() => order++;
    public float Rotation { get; internal set; }
    public Vector2 Pivot { get; internal set; }

    /// <summary>Turns the commands added since the list held that many with the element.</summary>
    public void TurnSince(int count)
    {
        if (Rotation != 0) List.Turn(count, Rotation, Pivot);
    }
}
