/*
 * Turns the measured rows into one PNG with two plots of difficulty against level. Draw hands all
 * rows to Whole, which averages them per tooth, and those up to CloseUpLast to CloseUp, which
 * plots level by level; both build their curves with Line and finish with Style. Measured values
 * come from the rows, the aimed-at ones from LevelPlan.Target. Both plots count on a step1 and a
 * step2 row for each level they draw.
 */
using ScottPlot;

namespace LevelTool;

/// <summary>
/// Draws the measured difficulty against the plan's aim: above, the whole game averaged over each tooth of
/// the saw; below, every level of the first part, where the teeth and the first level of each mechanic show.
/// </summary>
public static class DifficultyCurve
{
    const int CloseUpLast = 320;

    public static void Draw(IReadOnlyList<MeasureRow> rows, string png)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        Whole(multiplot.GetPlot(0), rows);
        CloseUp(multiplot.GetPlot(1), rows.Where(r => r.Level <= CloseUpLast).ToList());
        // GetFullPath comes first because a bare file name has no directory part, and
        // CreateDirectory throws on an empty path.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(png))!);
        multiplot.SavePng(png, 1600, 1100);
    }

    static void Whole(Plot plot, IReadOnlyList<MeasureRow> rows)
    {
        // Integer division gives a level its tooth: with ten levels to a tooth, levels 30 to 39
        // are tooth 3. Only levels that have a row enter the mean, so a partly measured tooth
        // still gets a point.
        double[] Teeth(Func<int, double> of) => rows.Select(r => r.Level / LevelPlan.Tooth).Distinct().Order().Select(t =>
            Enumerable.Range(t * LevelPlan.Tooth, LevelPlan.Tooth).Where(l => rows.Any(r => r.Level == l)).Average(of)).ToArray();
        double Score(int level, string step) => rows.First(r => r.Level == level && r.Step == step).Measure.Score;
        // The same distinct, sorted teeth as in Teeth, so x and y pair up by index. A point stands
        // at the middle of its tooth: 35 for tooth 3 of ten levels.
        var xs = rows.Select(r => r.Level / LevelPlan.Tooth).Distinct().Order().Select(t => t * LevelPlan.Tooth + LevelPlan.Tooth / 2.0).ToArray();
        Line(plot, xs, Teeth(l => Score(l, "step1")), "first board, measured (mean of each ten levels)", Colors.SteelBlue, 2);
        Line(plot, xs, Teeth(l => Score(l, "step2")), "second board, measured (mean of each ten levels)", Colors.DarkOrange, 2);
        Line(plot, xs, Teeth(l => LevelPlan.Target(l)), "second board, aimed at (mean of each ten levels)", Colors.Black, 1.5f).LinePattern = LinePattern.Dashed;
        Style(plot, "Difficulty over the whole game, and below, levels 0 to 320 one by one with the first level of each mechanic", Alignment.UpperLeft);
    }

    static void CloseUp(Plot plot, IReadOnlyList<MeasureRow> rows)
    {
        double[] Of(string step, Func<MeasureRow, double> value) => rows.Where(r => r.Step == step).OrderBy(r => r.Level).Select(value).ToArray();
        // The step2 levels serve as x for all three curves, so the step1 rows must cover the same
        // levels, once each.
        var levels = Of("step2", r => r.Level);
        Line(plot, levels, Of("step1", r => r.Measure.Score), "first board, measured", Colors.SteelBlue.WithAlpha(0.8), 1);
        Line(plot, levels, Of("step2", r => r.Measure.Score), "second board, measured", Colors.DarkOrange, 1.5f);
        Line(plot, levels, levels.Select(l => LevelPlan.Target((int)l)).ToArray(), "second board, aimed at", Colors.Black, 1).LinePattern = LinePattern.Dashed;
        foreach (var (mechanic, level) in LevelPlan.FirstLevel.Where(f => f.Value <= CloseUpLast))
        {
            var mark = plot.Add.VerticalLine(level);
            mark.Text = $"{level} {mechanic}";
            mark.Color = Colors.Gray.WithAlpha(0.7);
            mark.LineWidth = 1;
            mark.LabelFontSize = 11;
            mark.LabelRotation = -90;
            mark.LabelAlignment = Alignment.UpperLeft;
            mark.LabelOppositeAxis = true;
        }
        // The first level's marks stand where this plot's title would.
        Style(plot, "", Alignment.UpperCenter);
    }

    static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, double[] ys, string legend, Color color, float width)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = legend;
        line.Color = color;
        line.LineWidth = width;
        line.MarkerSize = 0;
        return line;
    }

    static void Style(Plot plot, string title, Alignment legend)
    {
        if (title.Length > 0) plot.Title(title);
        plot.XLabel("level");
        plot.YLabel("difficulty (0 to 100)");
        // The fixed range lets the two plots be compared by eye, whatever scores were measured.
        plot.Axes.SetLimitsY(0, 100);
        plot.ShowLegend(legend);
    }
}
