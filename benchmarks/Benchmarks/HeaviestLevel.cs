using Engine;

namespace Benchmarks;

/// <summary>The shipped board with the most plates and holes, read from the level bundle.</summary>
public static class HeaviestLevel
{
    public static StepData Step()
    {
        StepData? heaviest = null;
        for (int level = 0; AssetBundles.Load("LevelData_" + level).Asset is TextAsset text; level++)
        {
            var step = LevelFile.Read(text.Text)!.step2!;
            if (heaviest == null || Weight(step) > Weight(heaviest)) heaviest = step;
        }
        return heaviest ?? throw new InvalidOperationException("no level ships");
    }

    static int Weight(StepData s) => s.ironModes!.Count * 10 + s.holeModels!.Count + s.itemRopeModels!.Count * 20;
}
