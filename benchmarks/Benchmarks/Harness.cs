using System.Diagnostics;

namespace Benchmarks;

public abstract class BenchmarkCase
{
    public abstract string Name { get; }
    public abstract string Goal { get; }
    public virtual int Warmup => 200;
    public virtual int Runs => 2000;
    public abstract void Setup();
    public abstract void RunOnce();
    public virtual void Teardown() { }
}

public static class Harness
{
    public static void Run(BenchmarkCase c)
    {
        c.Setup();
        var samples = Sample(c.RunOnce, c.Warmup, c.Runs, out var bytes);
        c.Teardown();
        // Garbage made each run is what fills the heap between collections, so it is shown beside the time.
        Console.WriteLine($"{c.Name}: median {samples[samples.Length / 2]:F3} ms, p90 {samples[samples.Length * 9 / 10]:F3} ms, {bytes / c.Runs} B allocated a run (goal {c.Goal})");
    }

    /// <summary>The median of the runs after the warm-up, in milliseconds; for a case that measures against another.</summary>
    public static double Median(Action run, int warmup, int runs)
    {
        var samples = Sample(run, warmup, runs, out _);
        return samples[samples.Length / 2];
    }

    /// <summary>The sorted times of the runs, in milliseconds, and the bytes the runs allocated on this thread.</summary>
    static double[] Sample(Action run, int warmup, int runs, out long allocated)
    {
        for (int i = 0; i < warmup; i++) run();
        var samples = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            watch.Restart();
            run();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return samples;
    }
}
