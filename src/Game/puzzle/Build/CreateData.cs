/// <summary>Which lock codes each colour key opens: every key opens the locks of its own colour.</summary>
public static class CreateData
{
    static readonly List<int> Yellow = [23, 26, 33], Blue = [24, 27, 34, 35, 41], Red = [25, 28, 37, 42, 43];

    public static readonly Dictionary<int, List<int>> 钥匙对应锁 = new()
    {
        [29] = Yellow, [34] = Yellow, [42] = Yellow,
        [30] = Blue, [37] = Blue, [43] = Blue,
        [31] = Red, [33] = Red, [35] = Red, [41] = Red,
    };

    public static readonly List<int> 单孔锁 = [23, 24, 25, 33, 34, 35, 37];
}
