using Engine;
using RaziZadar;

/// <summary>
/// The GM tools' searches over the level files. Every level is kept with its own number, so a level
/// that is missing or does not read leaves a gap and never moves the levels after it.
/// </summary>
public static class LevelSearch
{
    /// <summary>Every level from 0 to <paramref name="maxLevel"/> that is in the bundle index and reads, with its number.</summary>
    public static List<(int Level, LevelData Data)> ReadAll(int maxLevel)
    {
        var levels = new List<(int, LevelData)>();
        for (int n = 0; n <= maxLevel; n++)
        {
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, NB_LevelController.LevelAssetFormat, n);
            var text = AssetBundles.Index.Contains(name) ? DataMgr.Instance.LoadGameObjectSync<TextAsset>(name, null)?.Text : null;
            var data = text == null ? null : LevelFile.Read(text);
            if (data == null)
            {
                Log.Warning("有错误：" + (text == null ? "没有这个关卡" : "关卡数据读不出") + ",关卡=" + n);
                continue;
            }
            levels.Add((n, data));
        }
        return levels;
    }

    /// <summary>The levels whose first board (blue) or second board (red) has that many holes or plates.</summary>
    public static string ByCount(IEnumerable<(int Level, LevelData Data)> levels, int count, Func<StepData, int> measure) =>
        Entries(levels, step => measure(step) == count);

    /// <summary>The levels with a plate of that template on their first (blue) or second (red) board.</summary>
    public static string ByPlateLook(IEnumerable<(int Level, LevelData Data)> levels, string spriteName) =>
        Entries(levels, step => step.ironModes?.Any(p => p.spriteName == spriteName) ?? false);

    public static int Holes(StepData step) => step.holeModels?.Count ?? 0;
    public static int Plates(StepData step) => step.ironModes?.Count ?? 0;

    /// <summary>"blue" for the first board, "red" for the second.</summary>
    public static string GetColor(int j) => j == 0 ? "blue" : "red";

    static string Entries(IEnumerable<(int Level, LevelData Data)> levels, Func<StepData, bool> holds)
    {
        var entries = new List<string>();
        foreach (var (level, data) in levels)
        {
            StepData?[] steps = [data.step1, data.step2];
            for (int j = 0; j < steps.Length; j++)
                if (steps[j] is { } step && holds(step))
                    entries.Add($"<color={GetColor(j)}>{level}</color>");
        }
        return string.Join(",", entries);
    }
}
