/// <summary>
/// Scale of a placement; except for keys, BoardCheck keeps x and y within 0.05 to 10.
/// </summary>
public sealed class LocalScale
{
    public float x, y, z;
}
