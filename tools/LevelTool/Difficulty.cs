using System.Globalization;

namespace LevelTool;

/// <summary>
/// How hard a board is, measured by playing it: the moves of the shortest solution the search found, the
/// share of random legal plays that win, the dead ends (stuck boards) the search and the random plays met,
/// the moves of that solution that take a screw moved before (the board asks for it to go somewhere on the
/// way), whether the greedy player's first line won, and the slack left by the countdown or a bomb (1 is all
/// the time or moves in the world, 0 is none to spare).
/// </summary>
public sealed record Difficulty(int Moves, double WinShare, int DeadEnds, double Slack, int Revisits, bool GreedyWins)
{
    /// <summary>Moves, dead ends and second moves of a screw at which those parts count in full.</summary>
    const double LongSolution = 50, ManyDeadEnds = 8, ManyRevisits = 8;

    /// <summary>
    /// 0 (trivial) to 100: long solutions, few random wins, many dead ends, screws that must move twice, a greedy
    /// line that fails and little slack make a board harder.
    /// </summary>
    public double Score => 100 * (0.25 * Math.Min(1, Moves / LongSolution) + 0.25 * (1 - WinShare)
        + 0.15 * Math.Min(1, DeadEnds / ManyDeadEnds) + 0.15 * Math.Min(1, Revisits / ManyRevisits)
        + 0.1 * (GreedyWins ? 0 : 1) + 0.1 * (1 - Math.Clamp(Slack, 0, 1)));

    public const string CsvHeader = "moves,winShare,deadEnds,slack,revisits,greedyWins,score";

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Moves},{WinShare:0.###},{DeadEnds},{Slack:0.###},{Revisits},{(GreedyWins ? 1 : 0)},{Score:0.#}");

    public static Difficulty FromCsv(string[] cells, int at) => new(int.Parse(cells[at], CultureInfo.InvariantCulture),
        double.Parse(cells[at + 1], CultureInfo.InvariantCulture), int.Parse(cells[at + 2], CultureInfo.InvariantCulture),
        double.Parse(cells[at + 3], CultureInfo.InvariantCulture), int.Parse(cells[at + 4], CultureInfo.InvariantCulture), cells[at + 5] == "1");

    /// <summary>Moves of the solution that take a screw it moved before.</summary>
    public static int RevisitsOf(IEnumerable<Move> path)
    {
        var moved = new HashSet<byte>();
        return path.Count(m => !moved.Add(m.Screw));
    }
}
