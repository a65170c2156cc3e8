using RaziZadar;
using ScottPlot;

namespace LevelTool;

/// <summary>
/// Draws the measured difficulty of what players play, each level's second board, against the plan's aim: above,
/// the whole game, every level faint and the mean of each tooth of the saw; below, every level of the first part
/// one by one, where the teeth and the first level of each mechanic show. Every label stands inside its panel,
/// the mechanics' labels in rows so that none covers another.
/// </summary>
public static class DifficultyCurve
{
    public const int CloseUpLast = 320;
    const int Width = 1600, Height = 1100;
    /// <summary>Levels one character of a mechanic's label takes across the lower panel, and the rows' heights.</summary>
    const double LevelsPerChar = 1.7;
    static readonly double[] LabelRows = [97, 91, 85, 79];

    static readonly IReadOnlyDictionary<Mechanic, string> Names = new Dictionary<Mechanic, string>
    {
        [Mechanic.DefaultLock] = "key and lock", [Mechanic.AdHole] = "advert hole", [Mechanic.Cover] = "cover",
        [Mechanic.Chain] = "chain", [Mechanic.ColorLock] = "colour lock", [Mechanic.Ice] = "ice",
        [Mechanic.StepBomb] = "step bomb", [Mechanic.TimeBomb] = "time bomb", [Mechanic.BombPlate] = "carried bomb",
        [Mechanic.NumberLock] = "number lock",
    };

    public static void Draw(IReadOnlyList<MeasureRow> rows, string png)
    {
        var played = rows.Where(r => r.Step == "step2").OrderBy(r => r.Level).ToList();
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        Whole(multiplot.GetPlot(0), played);
        CloseUp(multiplot.GetPlot(1), played.Where(r => r.Level <= CloseUpLast).ToList());
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(png))!);
        multiplot.SavePng(png, Width, Height);
    }

    static void Whole(Plot plot, IReadOnlyList<MeasureRow> rows)
    {
        var teeth = rows.GroupBy(r => r.Level / LevelPlan.Tooth).OrderBy(g => g.Key).ToList();
        var xs = teeth.Select(g => g.Key * LevelPlan.Tooth + (LevelPlan.Tooth - 1) / 2.0).ToArray();
        Line(plot, rows.Select(r => (double)r.Level).ToArray(), rows.Select(r => r.Score).ToArray(), "measured, each level", Colors.DarkOrange.WithAlpha(0.25), 1);
        Line(plot, xs, teeth.Select(g => g.Average(r => r.Score)).ToArray(), "measured, mean of each ten levels", Colors.DarkOrange, 2.5f);
        Line(plot, xs, teeth.Select(g => g.Average(r => LevelPlan.Target(r.Level))).ToArray(), "aimed at, mean of each ten levels", Colors.Black, 1.5f).LinePattern = LinePattern.Dashed;
        Style(plot, "Difficulty of the board players play (each level's second board) over the whole game", LastLevel(rows), Alignment.LowerRight);
    }

    static void CloseUp(Plot plot, IReadOnlyList<MeasureRow> rows)
    {
        var levels = rows.Select(r => (double)r.Level).ToArray();
        Line(plot, levels, rows.Select(r => r.Score).ToArray(), "measured", Colors.DarkOrange, 1.5f);
        Line(plot, levels, levels.Select(l => LevelPlan.Target((int)l)).ToArray(), "aimed at", Colors.Black, 1).LinePattern = LinePattern.Dashed;
        foreach (var (level, text, row, from, _) in Labels())
        {
            var mark = plot.Add.VerticalLine(level);
            mark.Color = Colors.Gray.WithAlpha(0.6);
            mark.LineWidth = 1;
            bool right = from >= level;
            var label = plot.Add.Text(text, right ? level + 1 : level - 1, LabelRows[row]);
            label.LabelFontSize = 13;
            label.LabelAlignment = right ? Alignment.UpperLeft : Alignment.UpperRight;
            label.LabelFontColor = Colors.DimGray;
            label.LabelBackgroundColor = Colors.White.WithAlpha(0.8);
        }
        Style(plot, $"Levels 0 to {CloseUpLast} one by one, the first level of each mechanic marked", CloseUpLast, Alignment.LowerRight);
    }

    /// <summary>
    /// The first level of each mechanic in the lower panel with its label, the row it stands in and the levels
    /// it spans: right of its line, or left of it where it would run out of the panel; in the first row where it
    /// clears the label before it.
    /// </summary>
    public static List<(int level, string text, int row, double from, double to)> Labels()
    {
        var rowEnds = new double[LabelRows.Length];
        Array.Fill(rowEnds, double.NegativeInfinity);
        var labels = new List<(int, string, int, double, double)>();
        foreach (var (mechanic, level) in LevelPlan.FirstLevel.Where(f => f.Value <= CloseUpLast).OrderBy(f => f.Value))
        {
            string text = $"{level} {Names[mechanic]}";
            double width = LabelLevels(text);
            var (from, to) = level + width <= CloseUpLast ? (level, level + width) : (level - width, (double)level);
            int row = Array.FindIndex(rowEnds, end => end < from);
            if (row < 0) row = Array.IndexOf(rowEnds, rowEnds.Min());
            rowEnds[row] = to;
            labels.Add((level, text, row, from, to));
        }
        return labels;
    }

    /// <summary>The levels a label takes across the lower panel, with a little room after it.</summary>
    public static double LabelLevels(string text) => (text.Length + 2) * LevelsPerChar;

    public static int LabelRowCount => LabelRows.Length;

    static int LastLevel(IReadOnlyList<MeasureRow> rows) => rows.Count == 0 ? LevelPlan.LastLevel : rows.Max(r => r.Level);

    static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, double[] ys, string legend, Color color, float width)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = legend;
        line.Color = color;
        line.LineWidth = width;
        line.MarkerSize = 0;
        return line;
    }

    static void Style(Plot plot, string title, int lastLevel, Alignment legend)
    {
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel("difficulty (0 to 100)");
        plot.Axes.SetLimits(0, lastLevel, 0, 100);
        plot.ShowLegend(legend);
    }
}
