/*
 * Splits the measured rows into second boards, sorted by level, and first boards, looked up by
 * level, then yields label and value pairs in a fixed order. Nearly all figures come from the
 * second boards or from their tail of late levels; the first boards serve one comparison. Small
 * helpers turn each selection into text with the invariant culture, so the same rows give the same
 * strings on any machine. The pairs are produced lazily, so an error in the rows surfaces while
 * the result is enumerated.
 */
using RaziZadar;
using System.Globalization;

namespace LevelTool;

/// <summary>
/// The figures the README gives of the shipped set, each computed from the measures file, as rows of a
/// table: the tool prints them with the curve, and a test holds the README's table to them.
/// </summary>
public static class LevelFigures
{
    public static IEnumerable<(string figure, string value)> Of(IReadOnlyList<MeasureRow> rows)
    {
        var second = rows.Where(r => r.Step == "step2").OrderBy(r => r.Level).ToList();
        // ToDictionary throws on a repeated key, so a level may have only one step1 row.
        var first = rows.Where(r => r.Step == "step1").ToDictionary(r => r.Level);
        // Without second boards there are no figures; the last-level lookup below needs at least
        // one.
        if (second.Count == 0) yield break;
        int last = second[^1].Level;
        // Cuts by level number, not by row count: with a last level of 1999 it keeps 1500 to 1999,
        // and gaps in the levels leave fewer than 500 rows.
        var late = second.Where(r => r.Level > last - 500).ToList();
        yield return ("levels and boards", $"{N(second.Count)} levels, {N(rows.Count)} boards");
        yield return ("plates on a second board", Spread(second.Select(r => r.Size.Plates)));
        yield return ("plate layers on a second board", Spread(second.Select(r => r.Size.Layers)));
        yield return ("plates on one layer", Spread(second.SelectMany(r => r.Size.PlatesOfEachLayer)));
        yield return ("second boards with two plates on every layer", Share(second, r => r.Size.PlatesOfEachLayer.All(n => n == 2)));
        yield return ($"last 500 levels: plates, layers, plates on one layer",
            $"{Spread(late.Select(r => r.Size.Plates))}; {Spread(late.Select(r => r.Size.Layers))}; {Spread(late.SelectMany(r => r.Size.PlatesOfEachLayer))}");
        // Plans are compared as bottom-to-top strings, so 2-3 and 3-2 count as two.
        yield return ("last 500 levels: different layer plans (plates of each layer)", N(late.Select(r => r.Size.PerLayer).Distinct().Count()));
        yield return ("last 500 levels: mechanics on a second board", Counts(late.Select(MechanicCount)));
        yield return ("levels 0 to 20, second board", string.Join(", ", second.Where(r => r.Level <= LevelPlan.GentleLast).Select(r => F(r.Score))));
        yield return ("mean of the second board by hundred levels", string.Join(", ",
            second.GroupBy(r => r.Level / 100).OrderBy(g => g.Key).Select(g => F(g.Average(r => r.Score)))));
        yield return ("last 500 levels: rise of the second board per hundred levels (least squares)", F(Slope(late) * 100));
        yield return ("within a tooth from level 100 (second board, mean of its 1st to 10th level)", string.Join(", ",
            second.Where(r => r.Level >= 100).GroupBy(r => r.Level % LevelPlan.Tooth).OrderBy(g => g.Key).Select(g => F(g.Average(r => r.Score)))));
        // A level with no first board is not counted as easier but stays in the total; equal
        // scores do not count either.
        yield return ("levels whose first board measures easier than its second",
            $"{N(second.Count(r => first.TryGetValue(r.Level, out var f) && f.Score < r.Score))} of {N(second.Count)}");
        yield return ("second boards the greedy line wins", Share(second, r => r.Measure.GreedyWins));
        yield return ("second boards whose shortest win moves a screw twice", Share(second, r => r.Measure.Revisits > 0));
        yield return ("second boards with a dead end met", Share(second, r => r.Measure.DeadEnds > 0));
        yield return ("second boards random play never wins", Share(second, r => r.Measure.WinShare == 0));
        yield return ("longest stretch of levels without a mechanic once it has come", N(LongestAbsence(second)));
    }

    /// <summary>
    /// Splitting an empty string still gives one part, hence the separate zero.
    /// </summary>
    static int MechanicCount(MeasureRow r) => r.Mechanics.Length == 0 ? 0 : r.Mechanics.Split('+').Length;

    /// <summary>The most levels from a second board carrying a mechanic to the next one that does (or past the last level).</summary>
    static int LongestAbsence(List<MeasureRow> second)
    {
        int last = second[^1].Level, longest = 0;
        foreach (var mechanic in Enum.GetNames<Mechanic>())
        {
            // The sentinel last + 1 closes the final gap: levels 10 and 14 with a last level of 20
            // give gaps of 4 and 7. A mechanic that never appears leaves only the sentinel and
            // adds nothing.
            var levels = second.Where(r => r.Mechanics.Split('+').Contains(mechanic)).Select(r => r.Level).Append(last + 1).ToList();
            for (int i = 1; i < levels.Count; i++) longest = Math.Max(longest, levels[i] - levels[i - 1]);
        }
        return longest;
    }

    static double Slope(List<MeasureRow> rows)
    {
        double mx = rows.Average(r => r.Level), my = rows.Average(r => r.Score);
        // Covariance over variance of the level, in score per level; it needs two different
        // levels, since a single one gives 0/0, which is NaN.
        return rows.Sum(r => (r.Level - mx) * (r.Score - my)) / rows.Sum(r => (r.Level - mx) * (r.Level - mx));
    }

    static string Spread(IEnumerable<int> values)
    {
        var sorted = values.Order().ToList();
        // For an even count this takes the upper middle value: 1, 2, 3, 4 gives 3. An empty
        // sequence throws.
        return $"{sorted[0]} to {sorted[^1]} (median {sorted[sorted.Count / 2]})";
    }

    static string Counts(IEnumerable<int> values) =>
        string.Join(", ", values.GroupBy(v => v).OrderBy(g => g.Key).Select(g => $"{g.Key}: {N(g.Count())}"));

    static string Share(List<MeasureRow> rows, Func<MeasureRow, bool> which) =>
        $"{N(rows.Count(which))} of {N(rows.Count)}";

    static string N(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);
    static string F(double v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The figures as the README's table rows.</summary>
    public static IEnumerable<string> TableRows(IReadOnlyList<MeasureRow> rows) => Of(rows).Select(f => $"| {f.figure} | {f.value} |");
}
