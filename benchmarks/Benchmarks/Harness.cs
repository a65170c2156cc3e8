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
        for (int i = 0; i < c.Warmup; i++) c.RunOnce();
        var samples = new double[c.Runs];
        var watch = new Stopwatch();
        for (int i = 0; i < c.Runs; i++)
        {
            watch.Restart();
            c.RunOnce();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        c.Teardown();
        Array.Sort(samples);
        Console.WriteLine($"{c.Name}: median {samples[samples.Length / 2]:F3} ms, p90 {samples[samples.Length * 9 / 10]:F3} ms (goal {c.Goal})");
    }
}
