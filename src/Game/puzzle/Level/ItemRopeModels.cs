/// <summary>A chain hung between two plates.</summary>
public sealed class ItemRopeModels
{
    public Segment FirstSegment = new();
    public Segment LastSegment = new();
}
