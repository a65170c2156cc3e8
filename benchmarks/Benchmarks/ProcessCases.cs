using System.Diagnostics;

namespace Benchmarks;

/// <summary>A case timed as whole processes from outside: it gives one figure in milliseconds a run.</summary>
public abstract class ProcessCase
{
    public abstract string Name { get; }
    /// <summary>The most the median may be, in the case's unit.</summary>
    public abstract double Goal { get; }
    public virtual string Unit => "ms";
    public virtual int Runs => 9;
    public abstract void Setup();
    /// <summary>One run's figure, in the case's unit.</summary>
    public abstract double RunOnce();
    public virtual void Teardown() { }
}

public static class ProcessCases
{
    public static IEnumerable<ProcessCase> All =>
        [new StartupBenchmark(), new FirstFrameBenchmark(), new PeakMemoryBenchmark(board: false), new PeakMemoryBenchmark(board: true)];

    /// <summary>Every case in turn, the published builds removed after them.</summary>
    public static void RunAll(int? runs = null)
    {
        try
        {
            foreach (var c in All) Run(c, runs);
        }
        finally { Builds.Remove(); }
    }

    /// <summary>The runs after one not counted, their median and 90th percentile against the goal.</summary>
    public static double[] Run(ProcessCase c, int? runs = null)
    {
        c.Setup();
        try
        {
            c.RunOnce();
            var samples = Enumerable.Range(0, runs ?? c.Runs).Select(_ => c.RunOnce()).Order().ToArray();
            double median = samples[samples.Length / 2], p90 = samples[samples.Length * 9 / 10];
            var met = median <= c.Goal ? "yes" : $"NO, {median - c.Goal:F2} {c.Unit} over";
            Console.WriteLine($"{c.Name}: median {median:F2} {c.Unit}, p90 {p90:F2} {c.Unit} over {samples.Length} runs (goal: median ≤ {c.Goal} {c.Unit}; met: {met})");
            return samples;
        }
        finally
        {
            c.Teardown();
        }
    }

    /// <summary>The game (or another project) published as it ships, into a fresh folder.</summary>
    public static string Publish(string project, string into)
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "ScrewGame.slnx"))) root = Path.GetDirectoryName(root.TrimEnd('/')) ?? throw new InvalidOperationException("no source tree above the benchmark");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["publish", Path.Combine(root, project), "-c", "Release", "-o", into]) info.ArgumentList.Add(a);
        using var publish = Process.Start(info)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        publish.StandardError.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0) throw new InvalidOperationException($"{project} did not publish:\n" + output.Result);
        return into;
    }
}
