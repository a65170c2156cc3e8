using RaziZadar;

namespace LevelTool;

/// <summary>
/// The GM tools' element lists, made from the level files: for each element, every level whose first board
/// (blue) or second board (red) holds it, in the order of <see cref="UIGMTest.ElementLists"/>.
/// </summary>
public static class ElementLists
{
    static readonly Func<StepData, bool>[] Holds =
    [
        s => s.holeModels!.Any(h => h.hasLock == 1), s => s.holeModels!.Any(h => h.hasLockKey == 1), s => s.holeModels!.Any(h => h.hasIce > 0),
        s => s.ironOverlayModels!.Count > 0, s => s.itemRopeModels!.Count > 0, s => s.holeModels!.Any(h => h.numbLockIron > 0),
        s => s.itemBoomModels!.Any(b => b.boomType == 0), s => s.itemBoomModels!.Any(b => b.boomType == 1),
    ];

    public static void Write(string levelsDir, string gmDir)
    {
        var levels = Enumerable.Range(0, LevelPlan.LastLevel + 1)
            .Select(l => (level: l, data: LevelFile.Read(File.ReadAllText(Path.Combine(levelsDir, $"LevelData_{l}.json")))!)).ToList();
        for (int i = 0; i < UIGMTest.ElementLists.Length; i++)
        {
            var entries = levels.SelectMany(l => new[] { (0, l.data.step1!), (1, l.data.step2!) }.Where(s => Holds[i](s.Item2))
                .Select(s => $"<color={LevelSearch.GetColor(s.Item1)}>{l.level}</color>"));
            File.WriteAllText(Path.Combine(gmDir, UIGMTest.ElementLists[i] + ".txt"), string.Join(",", entries) + "\n");
        }
    }
}
