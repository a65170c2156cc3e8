using RaziZadar;

namespace LevelTool;

/// <summary>
/// What each level asks of its two boards: a difficulty to aim at, rising over the game in a saw-tooth,
/// and the mechanics it carries. Each mechanic first comes on the second board of its level, on an easy
/// board and alone, where the game screen's one-time tip explains it; after that it returns regularly,
/// more often and in growing combinations as the game goes on.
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

    /// <summary>
    /// The difficulty (0 to 100) the second board of a level aims at: a slow rise that flattens out, and on it
    /// a tooth of ten levels that climbs for eight, peaks on the ninth and rests on the tenth.
    /// </summary>
    public static double Target(int level)
    {
        double rise = 8 + 52 * (1 - Math.Exp(-level / 450.0));
        int inTooth = level % Tooth;
        double tooth = inTooth == Tooth - 1 ? -10 : inTooth * 2.2;
        if (FirstLevel.Values.Contains(level)) tooth = -8;
        return Math.Clamp(rise + tooth, 2, 95);
    }

    /// <summary>The first board aims lower than the second.</summary>
    public static double Target(int level, bool firstStep) => firstStep ? Target(level) * 0.6 : Target(level);

    /// <summary>The mechanics of a level's board; the first board leaves out the one the level introduces.</summary>
    public static IReadOnlyList<Mechanic> Mechanics(int level, bool firstStep)
    {
        var introduced = FirstLevel.Where(f => f.Value == level).Select(f => f.Key).ToList();
        if (introduced.Count > 0) return firstStep ? [] : introduced;
        var known = FirstLevel.Where(f => f.Value < level).Select(f => f.Key).ToList();
        var due = new List<Mechanic>();
        var drawn = new List<(Mechanic m, double draw)>();
        foreach (var m in known)
        {
            int since = level - FirstLevel[m];
            double draw = Draw(level, (int)m);
            double chance = 0.2 + 0.35 * Math.Min(1, since / 300.0);
            // A mechanic is back at least every 11 to 20 levels, each at its own pace, so they seldom fall due together.
            if (since % (11 + (int)m) == 0) due.Add(m);
            else if (draw < chance) drawn.Add((m, draw));
        }
        int most = Math.Min(4, 1 + level / 250);
        var kept = due.Concat(drawn.OrderBy(p => p.draw).Select(p => p.m)).Take(Math.Max(most, due.Count)).ToList();
        // The first board of a level is its warm-up: one mechanic fewer.
        if (firstStep && kept.Count > 0) kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    /// <summary>The recipe of one board: its size from the difficulty it aims at, its pieces from its mechanics.</summary>
    public static LevelRecipe Recipe(int level, bool firstStep)
    {
        // The two tutorial levels: two then three bars on one layer, one fewer on the first board.
        if (level <= 1) return new LevelRecipe(1, level + (firstStep ? 1 : 2), 2, level == 0 ? ["Bar4"] : Bars);
        var mechanics = Mechanics(level, firstStep);
        bool Has(Mechanic m) => mechanics.Contains(m);
        // A mechanic's first board is a small one, so the new piece is what the player looks at.
        bool introduces = FirstLevel.Values.Contains(level);
        double e = Math.Min(Target(level, firstStep) / 100, introduces ? 0.15 : 1);
        double draw = Draw(level * 2 + (firstStep ? 1 : 0), 97);
        int plates = Math.Clamp(3 + (int)Math.Round(e * 14 + draw * 2 - 1), 3, 18);
        int numberLock = 0;
        if (Has(Mechanic.NumberLock))
        {
            numberLock = level == FirstLevel[Mechanic.NumberLock] ? FirstNumberLock : 2 + (int)(draw * 5);
            plates = Math.Max(plates, numberLock + 2);
            numberLock = Math.Min(numberLock, plates - 2);
        }
        int layers = Math.Clamp(1 + (int)Math.Round(e * 8 + draw - 0.5), 1, 9);
        // Covers, colour keys and a carried bomb need a layer over another; a chain needs two plates on a layer.
        if (Has(Mechanic.Cover) || Has(Mechanic.ColorLock) || Has(Mechanic.BombPlate) || Has(Mechanic.DefaultLock)) layers = Math.Max(layers, 2);
        layers = Math.Min(layers, plates);
        if (Has(Mechanic.Chain)) plates = Math.Max(plates, layers * 2);
        int perLayer = Math.Max(1, (int)Math.Round((double)plates / layers));
        int spare = Math.Clamp((int)Math.Round(5 - 3.2 * e), 2, 5);
        var shapes = e < 0.12 ? Bars : e < 0.3 ? Mixed : draw < 0.5 ? All : Large;
        float shrink = layers * perLayer >= 14 ? 0.15f : layers * perLayer >= 10 ? 0.08f : 0;
        bool later(int after) => level > after;
        return new LevelRecipe(layers, perLayer, spare, shapes,
            Covers: Has(Mechanic.Cover) ? (later(400) && draw < 0.5 ? 2 : 1) : 0,
            Ice: Has(Mechanic.Ice) ? (later(500) && draw > 0.6 ? 2 : 1) : 0,
            Chains: Has(Mechanic.Chain) ? (later(600) && draw > 0.5 ? 2 : 1) : 0,
            ColorLocks: Has(Mechanic.ColorLock) ? (later(300) && draw > 0.4 ? 2 : 1) : 0,
            KeysPerLock: Has(Mechanic.ColorLock) && later(130) && draw < 0.35 ? 2 : 1,
            DefaultLock: Has(Mechanic.DefaultLock), NumberLock: numberLock,
            StepBomb: Has(Mechanic.StepBomb) ? 1 : 0, TimeBomb: Has(Mechanic.TimeBomb) ? 1 : 0,
            BombPlate: Has(Mechanic.BombPlate), AdHoles: Has(Mechanic.AdHole) ? 1 : 0, Shrink: shrink,
            Colours: (int)(Draw(level, 31) * 9));
    }

    /// <summary>A fixed number in [0, 1) for a level and a salt: the plan is the same on every run.</summary>
    static double Draw(int level, int salt) => new Random(level * 7919 + salt * 104729).NextDouble();
}
