using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using Benchmarks;
using Engine;

// The in-process cases run under BenchmarkDotNet, each in a process of its own with its warm-up to a steady
// state; the whole-process cases (start-up, the window) time the published game from outside, after them.
// An argument is a filter: "--filter *Rollback*" as BenchmarkDotNet takes it, or "process" for the
// whole-process cases alone.
var processOnly = args.Contains("process");
if (!processOnly)
{
    // The child processes run from a folder of their own: they read this build's assets.
    Environment.SetEnvironmentVariable(AppPaths.AssetsDirVariable, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
    var job = Job.Default
        .WithIterationTime(Perfolizer.Horology.TimeInterval.FromMilliseconds(250))
        .WithMaxWarmupCount(30)
        .WithIterationCount(15);
    var config = DefaultConfig.Instance
        .AddJob(job.AsDefault())
        .AddDiagnoser(MemoryDiagnoser.Default)
        .AddColumn(StatisticColumn.Median, StatisticColumn.P90, GoalColumn.Goal, GoalColumn.Met)
        .WithOptions(ConfigOptions.JoinSummary);
    var summaries = BenchmarkSwitcher.FromAssembly(typeof(GoalColumn).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args, config);
    foreach (var summary in summaries)
        foreach (var report in summary.Reports)
            Console.WriteLine($"{report.BenchmarkCase.DisplayInfo}: {GoalColumn.Goal.GetValue(summary, report.BenchmarkCase)}: {GoalColumn.Met.GetValue(summary, report.BenchmarkCase)}");
}
if (processOnly || args.Length == 0) ProcessCases.RunAll();
