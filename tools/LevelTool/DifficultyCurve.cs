using ScottPlot;

namespace LevelTool;

/// <summary>Draws the measured difficulty of every level against the plan's aim, the first level of each mechanic marked.</summary>
public static class DifficultyCurve
{
    public static void Draw(IReadOnlyList<MeasureRow> rows, string png)
    {
        var plot = new Plot();
        void Series(string step, string legend, Color color, float width)
        {
            var of = rows.Where(r => r.Step == step).OrderBy(r => r.Level).ToList();
            var line = plot.Add.Scatter(of.Select(r => (double)r.Level).ToArray(), of.Select(r => r.Measure.Score).ToArray());
            line.LegendText = legend;
            line.Color = color;
            line.LineWidth = width;
            line.MarkerSize = 0;
        }
        Series("step1", "first board, measured", Colors.SkyBlue.WithAlpha(0.7), 1);
        Series("step2", "second board, measured", Colors.DarkOrange.WithAlpha(0.8), 1);
        var levels = rows.Select(r => r.Level).Distinct().Order().ToArray();
        var aim = plot.Add.Scatter(levels.Select(l => (double)l).ToArray(), levels.Select(l => LevelPlan.Target(l)).ToArray());
        aim.LegendText = "second board, aimed at";
        aim.Color = Colors.Black;
        aim.LineWidth = 1.5f;
        aim.MarkerSize = 0;
        aim.LinePattern = LinePattern.Dashed;
        foreach (var (mechanic, level) in LevelPlan.FirstLevel.Where(f => levels.Contains(f.Value)))
        {
            var mark = plot.Add.VerticalLine(level);
            mark.Text = $"{mechanic} ({level})";
            mark.Color = Colors.Gray.WithAlpha(0.6);
            mark.LineWidth = 1;
            mark.LabelFontSize = 11;
        }
        plot.Title("Difficulty per level");
        plot.XLabel("level");
        plot.YLabel("difficulty (0 to 100)");
        plot.Axes.SetLimitsY(0, 100);
        plot.ShowLegend(Alignment.UpperLeft);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(png))!);
        plot.SavePng(png, 1600, 640);
    }
}
