/// <summary>Euler angles in degrees; the flat board turns only about z.</summary>
public sealed class Rotation
{
    public float x, y, z;
}
