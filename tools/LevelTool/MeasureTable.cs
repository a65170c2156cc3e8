using System.Globalization;

namespace LevelTool;

/// <summary>One board's row in the measures file: where it is, what it aimed at, what it carries and how hard it measured.</summary>
public sealed record MeasureRow(int Level, string Step, double Target, string Hash, int Seed, string Mechanics, Difficulty Measure)
{
    public static MeasureRow Of(int level, string step, MadeBoard board) =>
        new(level, step, LevelPlan.Target(level, step == "step1"), board.Hash, board.Seed,
            string.Join('+', LevelPlan.Mechanics(level, step == "step1")), board.Measure);
}

/// <summary>
/// The measures of every shipped board, one CSV row each, ordered by level and step. A run that makes a range
/// replaces that range's rows and keeps the rest, so the file always describes the shipped set.
/// </summary>
public static class MeasureTable
{
    const string Header = "level,step,target,hash,seed,mechanics," + Difficulty.CsvHeader;

    public static List<MeasureRow> Read(string file)
    {
        if (!File.Exists(file)) return new();
        return File.ReadLines(file).Skip(1).Where(l => l.Length > 0).Select(line =>
        {
            var c = line.Split(',');
            return new MeasureRow(int.Parse(c[0], CultureInfo.InvariantCulture), c[1], double.Parse(c[2], CultureInfo.InvariantCulture), c[3],
                int.Parse(c[4], CultureInfo.InvariantCulture), c[5], Difficulty.FromCsv(c, 6));
        }).ToList();
    }

    public static void Merge(string file, IEnumerable<MeasureRow> made)
    {
        var rows = Read(file).ToDictionary(r => (r.Level, r.Step));
        foreach (var r in made) rows[(r.Level, r.Step)] = r;
        var lines = rows.Values.OrderBy(r => r.Level).ThenBy(r => r.Step, StringComparer.Ordinal).Select(r =>
            string.Create(CultureInfo.InvariantCulture, $"{r.Level},{r.Step},{r.Target:0.#},{r.Hash},{r.Seed},{r.Mechanics},{r.Measure.ToCsv()}"));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllLines(file, lines.Prepend(Header));
    }
}
