/*
 * Fills two summary columns from the goal attributes on the benchmark methods. One class serves
 * both: the flag given to the constructor picks the goal's text or the verdict on it. GetValue
 * reads the attribute by reflection and passes it to the matching Verdict overload, which takes
 * its figures from the summary. A growth verdict also needs the smallest size of the same method
 * in that summary.
 */
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>The goal of each case and whether its run met it, as two columns of the summary.</summary>
public sealed class GoalColumn(bool verdict) : IColumn
{
    public static readonly IColumn Goal = new GoalColumn(false), Met = new GoalColumn(true);

    public string Id => verdict ? "GoalMet" : "Goal";
    public string ColumnName => verdict ? "Met" : "Goal";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => verdict ? 1 : 0;
    public bool IsNumeric => false;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => verdict ? "Whether the run met the goal" : "What the case must meet";
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var method = benchmarkCase.Descriptor.WorkloadMethod;
        if (method.GetCustomAttribute<GoalAttribute>() is { } goal)
            return verdict ? Verdict(goal, summary[benchmarkCase]?.ResultStatistics) : goal.Text;
        if (method.GetCustomAttribute<GrowthGoalAttribute>() is { } growth)
            return verdict ? Verdict(growth, summary, benchmarkCase) : growth.Text;
        // A method with neither attribute leaves both cells blank.
        return "";
    }

    static string Verdict(GoalAttribute goal, BenchmarkDotNet.Mathematics.Statistics? stats)
    {
        if (stats == null) return "no result";
        // BenchmarkDotNet keeps its statistics in nanoseconds, hence the division by 1e6.
        double ms = (goal.Percentile == 50 ? stats.Median : stats.Percentiles.Percentile(goal.Percentile)) / 1e6;
        // A run exactly on the goal passes. With a goal of 0.5 ms, 0.6 ms gives 0.6 / 0.5 - 1 =
        // 0.2, shown as 20 percent over.
        return ms <= goal.Milliseconds ? $"yes ({ms:F3} ms)" : $"NO ({ms:F3} ms, {ms / goal.Milliseconds - 1:P0} over)";
    }

    /// <summary>The exponent from the smallest size of the same case to this one.</summary>
    static string Verdict(GrowthGoalAttribute goal, Summary summary, BenchmarkCase benchmarkCase)
    {
        var size = Size(benchmarkCase);
        var smallest = summary.BenchmarksCases
            .Where(c => c.Descriptor.WorkloadMethod == benchmarkCase.Descriptor.WorkloadMethod)
            .MinBy(Size);
        // The base has nothing to be compared with: its size ratio is 1, whose logarithm, the
        // divisor below, is 0.
        if (smallest == null || smallest == benchmarkCase) return "(the base)";
        var (at, base_) = (summary[benchmarkCase]?.ResultStatistics, summary[smallest]?.ResultStatistics);
        if (at == null || base_ == null) return "no result";
        // If size 1 takes 10 ms and size 8 takes 100 ms, log 10 / log 8 is about 1.11, which
        // misses a goal of 1.1; 80 ms would give exactly linear growth, 1. The cast keeps the size
        // ratio from being cut to a whole number.
        double exponent = Math.Log(at.Median / base_.Median) / Math.Log((double)size / Size(smallest));
        return exponent <= goal.Exponent ? $"yes (exponent {exponent:F2})" : $"NO (exponent {exponent:F2})";
    }

    /// <summary>
    /// The first int among the parameters counts as the size; a case without one has size 1.
    /// </summary>
    static int Size(BenchmarkCase c) => c.Parameters.Items.Select(p => p.Value).OfType<int>().FirstOrDefault(1);
}
