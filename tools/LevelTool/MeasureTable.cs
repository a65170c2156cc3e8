using System.Globalization;

namespace LevelTool;

/// <summary>
/// One board's row in the measures file: where it is, what it aimed at, what it carries, its size and how
/// hard it measured. <see cref="Score"/> is the score as written, so figures read from the file are the file's.
/// </summary>
public sealed record MeasureRow(int Level, string Step, double Target, string Hash, int Seed, string Mechanics, BoardSize Size, Difficulty Measure, double Score)
{
    public static MeasureRow Of(int level, string step, MadeBoard board) =>
        new(level, step, LevelPlan.Target(level, step == "step1"), board.Hash, board.Seed,
            string.Join('+', LevelPlan.Mechanics(level, step == "step1")), BoardSize.Of(board.Step), board.Measure, Math.Round(board.Measure.Score, 1));

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Level},{Step},{Target:0.#},{Hash},{Seed},{Mechanics},{Size.ToCsv()},{Measure.ToCsv()}");
}

/// <summary>
/// The measures of every shipped board, one CSV row each, ordered by level and step. A run that makes a range
/// replaces that range's rows and keeps every other line as it stands, so the file always describes the shipped
/// set and a range run changes nothing outside its range.
/// </summary>
public static class MeasureTable
{
    public const string Header = "level,step,target,hash,seed,mechanics," + BoardSize.CsvHeader + "," + Difficulty.CsvHeader;

    public static List<MeasureRow> Read(string file)
    {
        var rows = new List<MeasureRow>();
        foreach (var line in Lines(file).Values)
        {
            try { rows.Add(Parse(line)); }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException) { Console.Error.WriteLine($"{file}: row left out, {e.Message}: {line}"); }
        }
        return rows;
    }

    static MeasureRow Parse(string line)
    {
        var c = line.Split(',');
        int at = 6 + BoardSize.Cells;
        return new MeasureRow(int.Parse(c[0], CultureInfo.InvariantCulture), c[1], double.Parse(c[2], CultureInfo.InvariantCulture), c[3],
            int.Parse(c[4], CultureInfo.InvariantCulture), c[5], BoardSize.FromCsv(c, 6), Difficulty.FromCsv(c, at),
            double.Parse(c[at + 6], CultureInfo.InvariantCulture));
    }

    /// <summary>The file's rows by level and step, each line as it stands; none when the header is not this one.</summary>
    static SortedDictionary<(int level, string step), string> Lines(string file)
    {
        var lines = new SortedDictionary<(int, string), string>(Comparer<(int level, string step)>.Create((a, b) =>
            a.level != b.level ? a.level.CompareTo(b.level) : string.CompareOrdinal(a.step, b.step)));
        var all = File.Exists(file) ? File.ReadAllLines(file) : [];
        if (all.Length == 0 || all[0] != Header)
        {
            if (all.Length > 0) Console.Error.WriteLine($"{file}: its columns are not these, its rows are left out");
            return lines;
        }
        foreach (var line in all.Skip(1).Where(l => l.Length > 0))
        {
            var c = line.Split(',', 3);
            if (c.Length < 3 || !int.TryParse(c[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) continue;
            lines[(level, c[1])] = line;
        }
        return lines;
    }

    public static void Merge(string file, IEnumerable<MeasureRow> made)
    {
        var lines = Lines(file);
        foreach (var r in made) lines[(r.Level, r.Step)] = r.ToCsv();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllLines(file, lines.Values.Prepend(Header));
    }
}
