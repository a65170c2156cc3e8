using TestKit;

namespace Benchmarks;

/// <summary>
/// Building a board of 8 copies of the heaviest shipped board: a build that grows with the board alone
/// takes at most 8 times the heaviest board's build, with a fifth to spare, measured in the same process.
/// </summary>
public sealed class BoardGrowthBenchmark : BenchmarkCase
{
    const int Copies = 8;
    HeadlessHost? host;
    LevelPlayer? player;
    StepData? tiled;
    double single;
    public override string Name => $"board build, {Copies} times the heaviest level";
    public override string Goal => $"at most {Copies} × {single:F2} ms (the heaviest level here) + 20 % = {Copies * single * 1.2:F1} ms";
    public override int Warmup => 10;
    public override int Runs => 20;

    public override void Setup()
    {
        host = new HeadlessHost();
        player = new LevelPlayer(host);
        var step = HeaviestLevel.Step();
        tiled = TiledBoard.Of(step, Copies);
        single = Harness.Median(() => Build(step), warmup: 60, runs: 40);
    }

    public override void RunOnce() => Build(tiled!);

    void Build(StepData step)
    {
        if (!player!.Build(step)) throw new InvalidOperationException("the board was not built");
    }

    public override void Teardown()
    {
        player?.Dispose();
        host?.Dispose();
    }
}
