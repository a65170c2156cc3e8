/// <summary>The player's progress; <see cref="level"/> is the current level, counted from 0.</summary>
public class Screw_info
{
    public int level;
}
