/// <summary>Placement of one thing on the board: local position, Euler angles in degrees, scale.</summary>
public sealed class TransModel
{
    public Position position = new();
    public LocalScale localScale = new();
    public Rotation rotation = new();
}
