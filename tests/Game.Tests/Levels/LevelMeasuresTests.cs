using LevelTool;

namespace Game.Tests.Levels;

/// <summary>
/// What the measures file of the shipped set says: a first twenty levels that climb and that a new player wins,
/// a second board that keeps rising over the last 500 levels, and the README's level figures as the file gives them.
/// </summary>
public sealed class LevelMeasuresTests
{
    static readonly string Root = Path.Combine(AppContext.BaseDirectory, "../../../../..");
    static readonly Lazy<List<MeasureRow>> Rows = new(() => MeasureTable.Read(Path.Combine(Root, "docs/levels/measures.csv")));
    static List<MeasureRow> Second => Rows.Value.Where(r => r.Step == "step2").OrderBy(r => r.Level).ToList();

    [Fact]
    public void TheFileHasBothBoardsOfEveryLevel()
    {
        Assert.Equal(Enumerable.Range(0, LevelPlan.LastLevel + 1).SelectMany(l => new[] { (l, "step1"), (l, "step2") }),
            Rows.Value.Select(r => (r.Level, r.Step)));
    }

    /// <summary>Random legal play wins each of them at least once in seven tries (a new player does far better); by thirds they climb, and no level jumps far above those before it.</summary>
    [Fact]
    public void TheFirstTwentyLevelsClimbGentlyAndRandomPlayWinsThem()
    {
        var gentle = Second.Where(r => r.Level <= LevelPlan.GentleLast).ToList();
        Assert.All(gentle, r => Assert.True(r.Measure.WinShare >= 0.15, $"level {r.Level} is won by {r.Measure.WinShare} of random plays"));
        double Third(int i) => gentle.Where(r => r.Level * 3 / (LevelPlan.GentleLast + 1) == i).Average(r => r.Score);
        Assert.True(Third(0) < Third(1) && Third(1) < Third(2), $"{Third(0)}, {Third(1)}, {Third(2)}");
        for (int i = 1; i < gentle.Count; i++)
            Assert.True(gentle[i].Score <= gentle.Take(i).Max(r => r.Score) + 10, $"level {gentle[i].Level} measures {gentle[i].Score}");
    }

    [Fact]
    public void TheSecondBoardKeepsRisingOverTheLastFiveHundredLevels()
    {
        var late = Second.Where(r => r.Level > LevelPlan.LastLevel - 500).ToList();
        double mx = late.Average(r => r.Level), my = late.Average(r => r.Score);
        double slope = late.Sum(r => (r.Level - mx) * (r.Score - my)) / late.Sum(r => (r.Level - mx) * (r.Level - mx));
        Assert.True(slope > 0, $"slope {slope}");
        double Mean(int from) => Second.Where(r => r.Level >= from && r.Level < from + 100).Average(r => r.Score);
        Assert.True(Mean(1200) > Mean(800), $"{Mean(800)} then {Mean(1200)}");
    }

    [Fact]
    public void TheReadmesLevelFiguresAreThoseOfTheMeasuresFile()
    {
        var readme = File.ReadAllLines(Path.Combine(Root, "README.md")).ToList();
        int header = readme.FindIndex(l => l.StartsWith("| level figure", StringComparison.Ordinal));
        Assert.True(header >= 0, "the README has no table of level figures");
        var table = readme.Skip(header + 2).TakeWhile(l => l.StartsWith('|')).ToList();
        Assert.Equal(LevelFigures.TableRows(Rows.Value), table);
    }

    [Fact]
    public void TheCurvesMechanicLabelsStandInRowsWithoutCoveringEachOther()
    {
        var labels = DifficultyCurve.Labels();
        Assert.Equal(LevelPlan.FirstLevel.Values.Count(l => l <= DifficultyCurve.CloseUpLast), labels.Count);
        Assert.All(labels, l => Assert.InRange(l.row, 0, DifficultyCurve.LabelRowCount - 1));
        foreach (var row in labels.GroupBy(l => l.row))
        {
            var inRow = row.OrderBy(l => l.from).ToList();
            for (int i = 1; i < inRow.Count; i++)
                Assert.True(inRow[i].from > inRow[i - 1].to, $"{inRow[i - 1].text} covers {inRow[i].text}");
        }
        Assert.All(labels, l =>
        {
            Assert.True(l.from >= 0 && l.to <= DifficultyCurve.CloseUpLast, $"{l.text} runs out of its panel");
            Assert.True(l.from == l.level || l.to == l.level, $"{l.text} stands off its line");
            Assert.Equal(DifficultyCurve.LabelLevels(l.text), l.to - l.from, 6);
        });
    }
}
