/// <summary>
/// One x, y pair of a plate record's polygonColliderPoints list.
/// </summary>
public sealed class PolygonColliderPointsItem
{
    public float x, y;
}
