/// <summary>
/// Coordinates of a placement or chain end; BoardCheck rejects values beyond 50 either way.
/// </summary>
public sealed class Position
{
    public float x, y, z;
}
