using RaziZadar;

namespace LevelTool;

/// <summary>
/// What each level asks of its two boards: a difficulty to aim at, rising over the game in a saw-tooth,
/// a size and shape that keep changing, and the mechanics it carries. Each mechanic first comes on the second
/// board of its level, on an easy board and alone, where the game screen's one-time tip explains it; after that
/// it returns regularly, more often and in growing combinations as the game goes on. The second board is what
/// every road into play builds; the first is kept for the GM tools and a reload of a first step.
/// </summary>
public static class LevelPlan
{
    /// <summary>The first level of each mechanic, as the game screen's tips have it.</summary>
    public static readonly IReadOnlyDictionary<Mechanic, int> FirstLevel = MechanicTable.FirstLevel;

    /// <summary>Plates a number lock waits for on its first board, as its tip says.</summary>
    public const int FirstNumberLock = 6;
    /// <summary>Levels in one tooth of the saw: a climb, its peak, then a breather.</summary>
    public const int Tooth = 10;
    public const int LastLevel = 1300;

    static readonly string[] Bars = ["Bar3", "Bar4", "Bar5"];
    static readonly string[] Mixed = ["Bar3", "Bar4", "Bar5", "Square2", "Rect3x2", "Round2"];
    static readonly string[] All = ["Bar3", "Bar4", "Bar5", "Bar6", "Square2", "Rect3x2", "Rect4x2", "Round2", "Tri3"];
    static readonly string[] Large = ["Bar2", "Bar3", "Bar4", "Bar5", "Bar6", "Bar7", "Square2", "Square3", "Rect3x2", "Rect4x2", "Rect5x3", "Round2", "Round3", "Tri3"];

    /// <summary>Levels whose aim climbs straight, without the saw: a new player's first boards.</summary>
    public const int GentleLast = 20;
    public const int MostLayers = 9;
    /// <summary>Plates on one layer at most: more would not find room side by side.</summary>
    const int MostPerLayer = 6;

    /// <summary>
    /// The difficulty (0 to 100) the second board of a level aims at: a straight gentle climb over the first
    /// levels, then a rise that slows but never stops, and on it a tooth of ten levels that climbs for eight,
    /// peaks on the ninth and rests on the tenth. A mechanic's first level is a breather.
    /// </summary>
    public static double Target(int level)
    {
        if (level <= GentleLast) return 6 + level;
        int since = level - GentleLast;
        double rise = 6 + GentleLast + 30 * (1 - Math.Exp(-since / 300.0)) + 14.0 * since / (LastLevel - GentleLast);
        int inTooth = level % Tooth;
        double tooth = inTooth == Tooth - 1 ? -10 : (inTooth - 4) * 1.6;
        if (FirstLevel.Values.Contains(level)) tooth = -8;
        return Math.Clamp(rise + tooth, 2, 95);
    }

    /// <summary>The first board aims lower than the second.</summary>
    public static double Target(int level, bool firstStep) => firstStep ? Target(level) * 0.6 : Target(level);

    /// <summary>
    /// How many mechanics a level's second board carries: more as the game goes on, more towards a tooth's peak,
    /// fewer on its breather, and a level's own draw on top, so the count keeps changing to the last level.
    /// </summary>
    public static int MechanicCount(int level)
    {
        if (level <= GentleLast) return level >= FirstLevel[Mechanic.DefaultLock] && Draw(level, 13) < 0.4 ? 1 : 0;
        int inTooth = level % Tooth;
        double tooth = inTooth == Tooth - 1 ? -1 : inTooth / 8.0;
        return Math.Clamp((int)Math.Round(0.3 + level / 330.0 + tooth + (Draw(level, 17) - 0.5) * 2), 0, 5);
    }

    /// <summary>
    /// The mechanics of a level's board. A mechanic due again (each at its own pace, every 11 to 20 levels) always
    /// comes; the others are drawn until the level's count is met. The first board, which only the GM tools build,
    /// carries one fewer and never the one the level introduces.
    /// </summary>
    public static IReadOnlyList<Mechanic> Mechanics(int level, bool firstStep)
    {
        var introduced = FirstLevel.Where(f => f.Value == level).Select(f => f.Key).ToList();
        if (introduced.Count > 0) return firstStep ? [] : introduced;
        var known = FirstLevel.Where(f => f.Value < level).Select(f => f.Key).ToList();
        var due = known.Where(m => (level - FirstLevel[m]) % (11 + (int)m) == 0).ToList();
        var drawn = known.Except(due).OrderBy(m => Draw(level, (int)m)).ToList();
        var kept = due.Concat(drawn).Take(Math.Max(MechanicCount(level), due.Count)).ToList();
        if (firstStep && kept.Count > 0) kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    /// <summary>The recipe of one board: its size and shape from the difficulty it aims at and the level's draws, its pieces from its mechanics.</summary>
    public static LevelRecipe Recipe(int level, bool firstStep)
    {
        // The two tutorial levels: two then three bars on one layer, one fewer on the first board.
        if (level <= 1) return new LevelRecipe([level + (firstStep ? 1 : 2)], 2, level == 0 ? ["Bar4"] : Bars);
        var mechanics = Mechanics(level, firstStep);
        bool Has(Mechanic m) => mechanics.Contains(m);
        // A mechanic's first board is a small one, so the new piece is what the player looks at.
        bool introduces = FirstLevel.Values.Contains(level) && level > GentleLast;
        double e = Math.Min(Target(level, firstStep) / 100, introduces ? 0.15 : 1);
        int salt = level * 2 + (firstStep ? 1 : 0);
        double draw = Draw(salt, 97), size = Draw(salt, 89), height = Draw(salt, 83), fill = Draw(salt, 79);
        // The size spreads wider as the boards grow: small and large boards alternate to the end.
        int plates = Math.Clamp((int)Math.Round(3 + e * 18 + (size - 0.5) * (2 + 10 * e)), 3, 26);
        int numberLock = 0;
        if (Has(Mechanic.NumberLock))
        {
            numberLock = level == FirstLevel[Mechanic.NumberLock] ? FirstNumberLock : 2 + (int)(draw * 5);
            plates = Math.Max(plates, numberLock + 2);
            numberLock = Math.Min(numberLock, plates - 2);
        }
        int layers = Math.Clamp((int)Math.Round(1 + e * 6 + (height - 0.5) * (1 + 5 * e)), 1, MostLayers);
        // A new player's boards grow a plate every fourth level, a layer every eighth, with room to spare; the
        // first board has a plate fewer.
        if (level <= GentleLast) (plates, layers) = (Math.Max(2, 2 + (level + 2) / 4 - (firstStep ? 1 : 0)), 1 + level / 8);
        // Covers, colour keys and a carried bomb need a layer over another.
        if (Has(Mechanic.Cover) || Has(Mechanic.ColorLock) || Has(Mechanic.BombPlate) || Has(Mechanic.DefaultLock)) layers = Math.Max(layers, 2);
        layers = Math.Clamp(layers, (plates + MostPerLayer - 1) / MostPerLayer, Math.Min(plates, MostLayers));
        int chains = Has(Mechanic.Chain) ? (level > 600 && draw > 0.5 ? 2 : 1) : 0;
        var perLayer = Spread(plates, layers, Draw(salt, 73), chains);
        // Fewer free holes on later boards: screws must wait their turn and move again.
        int spare = level <= GentleLast ? 5 : Math.Clamp((int)Math.Round(4.4 - 3 * e + (fill - 0.5) * 2), 2, 5);
        var shapes = e < 0.12 ? Bars : e < 0.3 ? Mixed : draw < 0.5 ? All : Large;
        int most = perLayer.Max();
        float shrink = plates >= 18 || most >= 5 ? 0.2f : plates >= 14 || most >= 4 ? 0.15f : plates >= 10 ? 0.08f : 0;
        bool later(int after) => level > after;
        return new LevelRecipe(perLayer, spare, shapes,
            Covers: Has(Mechanic.Cover) ? (later(400) && draw < 0.5 ? 2 : 1) : 0,
            Ice: Has(Mechanic.Ice) ? (later(500) && draw > 0.6 ? 2 : 1) : 0,
            Chains: chains,
            ColorLocks: Has(Mechanic.ColorLock) ? (later(300) && draw > 0.4 ? 2 : 1) : 0,
            KeysPerLock: Has(Mechanic.ColorLock) && later(130) && draw < 0.35 ? 2 : 1,
            DefaultLock: Has(Mechanic.DefaultLock), NumberLock: numberLock,
            StepBomb: Has(Mechanic.StepBomb) ? 1 : 0, TimeBomb: Has(Mechanic.TimeBomb) ? 1 : 0,
            BombPlate: Has(Mechanic.BombPlate), AdHoles: Has(Mechanic.AdHole) ? 1 : 0, Shrink: shrink,
            Colours: (int)(Draw(level, 31) * 9));
    }

    /// <summary>
    /// The plates dealt over the layers after one of four shapes: even, wide at the bottom, wide at the top, or
    /// waisted; every layer gets one at least, no layer more than fit, and a chain's layer two.
    /// </summary>
    static int[] Spread(int plates, int layers, double shape, int chains)
    {
        var weights = Enumerable.Range(0, layers).Select(i => (int)(shape * 4) switch
        {
            0 => 1.0,
            1 => layers - i,
            2 => i + 1.0,
            _ => 1 + Math.Abs(i - (layers - 1) / 2.0),
        }).ToArray();
        double total = weights.Sum();
        var share = weights.Select(w => plates * w / total).ToArray();
        var counts = share.Select(x => Math.Clamp((int)x, 1, MostPerLayer)).ToArray();
        while (counts.Sum() < plates && counts.Any(c => c < MostPerLayer))
        {
            int i = Enumerable.Range(0, layers).Where(j => counts[j] < MostPerLayer).MaxBy(j => share[j] - counts[j]);
            counts[i]++;
        }
        while (counts.Sum() > plates && counts.Any(c => c > 1)) counts[Array.IndexOf(counts, counts.Max())]--;
        for (int c = 0; c < chains && c < layers; c++) counts[c] = Math.Max(counts[c], 2);
        return counts;
    }

    /// <summary>
    /// A fixed number in [0, 1) for a level and a salt: the plan is the same on every run. The bits are mixed
    /// (as SplitMix64 mixes them), so neighbouring levels draw unrelated numbers.
    /// </summary>
    static double Draw(int level, int salt)
    {
        ulong z = (ulong)(uint)level * 0x9E3779B97F4A7C15UL + (ulong)(uint)salt * 0xD1B54A32D192ED03UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}
