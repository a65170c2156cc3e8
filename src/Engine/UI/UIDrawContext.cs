namespace Engine;

/// <summary>Where a graphic draws: the display list, the canvas's sort layer and the next order in hierarchy order.</summary>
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
}
