using System.Globalization;

namespace LevelTool;

/// <summary>
/// How hard a board is, measured by playing it: the moves of the shortest solution the search found, the
/// share of random legal plays that win, the dead ends (stuck boards) the search met, and the slack left by
/// the countdown or a bomb (1 is all the time or moves in the world, 0 is none to spare).
/// </summary>
public sealed record Difficulty(int Moves, double WinShare, int DeadEnds, double Slack)
{
    /// <summary>Moves and dead ends at which those parts count in full.</summary>
    const double LongSolution = 40, ManyDeadEnds = 8;

    /// <summary>0 (trivial) to 100: long solutions, few random wins, many dead ends and little slack make a board harder.</summary>
    public double Score => 100 * (0.35 * Math.Min(1, Moves / LongSolution) + 0.35 * (1 - WinShare)
        + 0.15 * Math.Min(1, DeadEnds / ManyDeadEnds) + 0.15 * (1 - Math.Clamp(Slack, 0, 1)));

    public const string CsvHeader = "moves,winShare,deadEnds,slack,score";

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture, $"{Moves},{WinShare:0.###},{DeadEnds},{Slack:0.###},{Score:0.#}");

    public static Difficulty FromCsv(string[] cells, int at) => new(int.Parse(cells[at], CultureInfo.InvariantCulture),
        double.Parse(cells[at + 1], CultureInfo.InvariantCulture), int.Parse(cells[at + 2], CultureInfo.InvariantCulture),
        double.Parse(cells[at + 3], CultureInfo.InvariantCulture));
}
