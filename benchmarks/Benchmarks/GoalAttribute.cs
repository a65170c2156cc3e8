namespace Benchmarks;

/// <summary>A case's goal: its median, or another percentile of its runs, at most so many milliseconds.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GoalAttribute(double milliseconds, string per = "") : Attribute
{
    public double Milliseconds => milliseconds;
    /// <summary>What one run is ("per frame"), for the goal's text.</summary>
    public string Per => per;
    public int Percentile { get; init; } = 50;

    public string Text => $"{(Percentile == 50 ? "median" : $"p{Percentile}")} ≤ {Milliseconds} ms{(Per.Length > 0 ? " " + Per : "")}";
}

/// <summary>
/// A growth goal for a case with a size parameter: the time at size k over the time at size 1 is at most
/// k to the given exponent.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GrowthGoalAttribute(double exponent) : Attribute
{
    public double Exponent => exponent;
    public string Text => $"grows as size^{Exponent} at most";
}
