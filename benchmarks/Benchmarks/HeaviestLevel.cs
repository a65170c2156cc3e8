using Engine;

namespace Benchmarks;

/// <summary>The shipped board with the most plates and holes, read from the level bundle.</summary>
public static class HeaviestLevel
{
    // The build keeps plate and hole ids in 8 bits.
    const int Ids = 256;

    public static StepData Step() => Find(1).Step;

    /// <summary>The number of that level.</summary>
    public static int Number() => Find(1).Level;

    /// <summary>The heaviest board of which so many copies side by side still number their holes and plates in 8 bits.</summary>
    public static StepData StepThatTiles(int copies) => Find(copies).Step;

    static (int Level, StepData Step) Find(int copies)
    {
        (int Level, StepData Step)? heaviest = null;
        for (int level = 0; AssetBundles.Load("LevelData_" + level).Asset is TextAsset text; level++)
        {
            var step = LevelFile.Read(text.Text)!.step2!;
            if (step.holeModels!.Count * copies > Ids || step.ironModes!.Count * copies > Ids) continue;
            // A board holds one step bomb, so copies side by side may not carry one.
            if (copies > 1 && step.itemBoomModels!.Any(b => b.boomType == 1)) continue;
            if (heaviest == null || Weight(step) > Weight(heaviest.Value.Step)) heaviest = (level, step);
        }
        return heaviest ?? throw new InvalidOperationException("no level ships");
    }

    static int Weight(StepData s) => s.ironModes!.Count * 10 + s.holeModels!.Count + s.itemRopeModels!.Count * 20;
}
