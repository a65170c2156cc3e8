namespace RaziZadar;

/// <summary>The pieces a board can carry beyond plates and screws; a key comes with its default or colour lock.</summary>
public enum Mechanic { DefaultLock, AdHole, Cover, Chain, ColorLock, Ice, StepBomb, TimeBomb, BombPlate, NumberLock }

/// <summary>A mechanic's first level (0-based), whose second board shows it first, and the one-time tip shown there, if any.</summary>
public sealed record MechanicRow(Mechanic Mechanic, int FirstLevel, string? Tip);

/// <summary>
/// When each mechanic first comes and what the game screen says of it then: the one table the game screen,
/// the level tool and the tests read.
/// </summary>
public static class MechanicTable
{
    public static readonly IReadOnlyList<MechanicRow> Rows =
    [
        new(Mechanic.DefaultLock, 4, "木板碰到钥匙可以解开锁"),
        new(Mechanic.AdHole, 5, null),
        new(Mechanic.Cover, 12, null),
        new(Mechanic.Chain, 24, null),
        new(Mechanic.ColorLock, 40, null),
        new(Mechanic.Ice, 87, "松动冰冻锁上的木板可以解除冰冻锁"),
        new(Mechanic.StepBomb, 177, "在炸弹限制步数内拆除所有木板"),
        new(Mechanic.TimeBomb, 189, "在炸弹倒计时结束前用木板砸掉炸弹"),
        new(Mechanic.BombPlate, 240, null),
        new(Mechanic.NumberLock, 305, "拆除6块木板可以解开数字锁"),
    ];

    public static readonly IReadOnlyDictionary<Mechanic, int> FirstLevel = Rows.ToDictionary(r => r.Mechanic, r => r.FirstLevel);

    /// <summary>The rows that carry a tip.</summary>
    public static IEnumerable<MechanicRow> Tips => Rows.Where(r => r.Tip != null);

    /// <summary>The tip of the mechanic that first comes on this level, or null.</summary>
    public static MechanicRow? TipOn(int level) => Tips.FirstOrDefault(r => r.FirstLevel == level);

    /// <summary>The stored value that says a level's tip has been shown.</summary>
    public static string ShownKey(int level) => "新手引导" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
