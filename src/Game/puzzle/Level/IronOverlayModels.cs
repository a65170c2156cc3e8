/// <summary>A cover plate and the screws it covers.</summary>
public sealed class IronOverlayModels
{
    public int ironId;
    public List<int> holeId = new();
}
