namespace LevelTool;

/// <summary>How big a generated board is: its plate layers, plates per layer, spare holes, advert holes (spare holes opened by an advert) and special pieces.</summary>
public sealed record LevelRecipe(int Layers, int PlatesPerLayer, int SpareHoles, string[] Shapes, int Covers = 0, int Ice = 0, int Chains = 0, int Time = 240,
    int ColorLocks = 0, int KeysPerLock = 1, bool DefaultLock = false, int NumberLock = 0, int StepBomb = 0, int TimeBomb = 0, bool BombPlate = false, int AdHoles = 0)
{
    static readonly string[] Bars = ["Bar3", "Bar4", "Bar5"];
    static readonly string[] Mixed = ["Bar3", "Bar4", "Bar5", "Square2", "Rect3x2", "Round2"];
    static readonly string[] All = ["Bar3", "Bar4", "Bar5", "Bar6", "Square2", "Rect3x2", "Rect4x2", "Round2", "Tri3"];

    /// <summary>The shipped growth: a two-plate tutorial, then more plates and layers, then covers, ice and chains.</summary>
    public static LevelRecipe For(int level) => level switch
    {
        0 => new(1, 2, 2, ["Bar4"]),
        1 => new(1, 3, 2, Bars),
        2 => new(2, 2, 3, Bars),
        3 => new(2, 2, 3, Mixed),
        4 => new(2, 3, 3, Mixed),
        5 => new(2, 3, 4, All, AdHoles: 1),
        6 => new(3, 2, 4, Mixed),
        7 => new(3, 2, 4, All, Covers: 1),
        8 => new(3, 3, 4, All),
        9 => new(3, 3, 4, All, Covers: 1),
        10 => new(3, 3, 4, All, Ice: 1),
        11 => new(3, 3, 5, All, Covers: 1, Ice: 1),
        12 => new(3, 3, 5, All, Chains: 1),
        13 => new(4, 2, 5, All, Ice: 1, Chains: 1),
        14 => new(4, 2, 5, All, Covers: 1, Chains: 1),
        15 => new(4, 3, 5, All, Covers: 1, Ice: 1),
        16 => new(4, 3, 5, All, Ice: 2, Chains: 1),
        17 => new(4, 3, 6, All, Covers: 1, Ice: 1, Chains: 1),
        18 => new(4, 3, 6, All, Covers: 2, Ice: 1, Chains: 1),
        19 => new(4, 3, 6, All, Covers: 2, Ice: 2, Chains: 2),
        20 => new(2, 2, 3, Bars, ColorLocks: 1),
        21 => new(2, 3, 3, Mixed, ColorLocks: 1, KeysPerLock: 2),
        22 => new(2, 3, 4, Mixed, DefaultLock: true),
        23 => new(2, 3, 4, Mixed, NumberLock: 2),
        24 => new(2, 3, 4, Mixed, StepBomb: 4),
        25 => new(2, 3, 4, Mixed, TimeBomb: 40),
        26 => new(3, 2, 4, All, Ice: 1, ColorLocks: 1),
        27 => new(3, 2, 4, All, Covers: 1, NumberLock: 2),
        28 => new(3, 3, 4, All, ColorLocks: 2),
        29 => new(3, 3, 4, All, DefaultLock: true, NumberLock: 3),
        30 => new(3, 3, 5, All, ColorLocks: 1, StepBomb: 4),
        31 => new(3, 3, 5, All, Ice: 1, TimeBomb: 40),
        32 => new(3, 3, 5, All, ColorLocks: 1, KeysPerLock: 2, DefaultLock: true),
        33 => new(3, 3, 5, All, NumberLock: 2, StepBomb: 5),
        34 => new(4, 2, 5, All, Covers: 1, ColorLocks: 2),
        35 => new(4, 2, 5, All, Ice: 1, DefaultLock: true, TimeBomb: 45),
        36 => new(4, 3, 5, All, Chains: 1, ColorLocks: 1, KeysPerLock: 2, NumberLock: 3),
        37 => new(4, 3, 6, All, Covers: 1, Ice: 1, StepBomb: 5),
        38 => new(4, 3, 6, All, ColorLocks: 3, DefaultLock: true),
        39 => new(4, 3, 6, All, Covers: 1, Ice: 1, ColorLocks: 2, NumberLock: 2, TimeBomb: 50),
        _ => new(3, 3, 5, All, Ice: 1, ColorLocks: 1, BombPlate: true),
    };

    /// <summary>The first step of a level: one plate per layer fewer, same pieces.</summary>
    public LevelRecipe FirstStep() => this with { PlatesPerLayer = Math.Max(1, PlatesPerLayer - 1), Layers = Math.Max(1, Layers - (PlatesPerLayer == 1 ? 1 : 0)), Chains = 0 };
}
