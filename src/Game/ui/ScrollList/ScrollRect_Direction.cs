/// <summary>The axis a recycling list scrolls along.</summary>
public enum ScrollRect_Direction : byte
{
    Horizontal = 0,
    Vertical = 1,
}
