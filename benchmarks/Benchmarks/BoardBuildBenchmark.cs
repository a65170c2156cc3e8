using BenchmarkDotNet.Attributes;
using TestKit;

namespace Benchmarks;

/// <summary>Building the heaviest shipped board, from the clear of the last one to the board being ready.</summary>
public class BoardBuildBenchmark
{
    HeadlessHost? host;
    LevelPlayer? player;
    StepData? step;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        player = new LevelPlayer(host);
        step = HeaviestLevel.Step();
    }

    [Benchmark, Goal(30)]
    public void Build()
    {
        if (!player!.Build(step!)) throw new InvalidOperationException("the board was not built");
    }

    [GlobalCleanup]
    public void Teardown()
    {
        player?.Dispose();
        host?.Dispose();
    }
}
