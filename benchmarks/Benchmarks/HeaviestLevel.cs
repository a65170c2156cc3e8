using Engine;

namespace Benchmarks;

/// <summary>The shipped board with the most plates and holes, read from the level bundle.</summary>
public static class HeaviestLevel
{
    public static StepData Step() => Find().Step;

    /// <summary>The number of that level.</summary>
    public static int Number() => Find().Level;

    static (int Level, StepData Step) Find()
    {
        (int Level, StepData Step)? heaviest = null;
        for (int level = 0; AssetBundles.Load("LevelData_" + level).Asset is TextAsset text; level++)
        {
            var step = LevelFile.Read(text.Text)!.step2!;
            if (heaviest == null || Weight(step) > Weight(heaviest.Value.Step)) heaviest = (level, step);
        }
        return heaviest ?? throw new InvalidOperationException("no level ships");
    }

    static int Weight(StepData s) => s.ironModes!.Count * 10 + s.holeModels!.Count + s.itemRopeModels!.Count * 20;
}
