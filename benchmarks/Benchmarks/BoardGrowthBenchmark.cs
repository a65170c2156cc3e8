using BenchmarkDotNet.Attributes;
using TestKit;

namespace Benchmarks;

/// <summary>
/// Building a board of 1, 2, 4 and 8 copies of the heaviest shipped board whose 8 copies still fit the
/// ids, side by side: a build that grows with the board alone grows linearly with the copies.
/// </summary>
public class BoardGrowthBenchmark
{
    HeadlessHost? host;
    LevelPlayer? player;
    StepData? tiled;

    [Params(1, 2, 4, 8)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        player = new LevelPlayer(host);
        tiled = TiledBoard.Of(HeaviestLevel.StepThatTiles(8), Copies);
    }

    [Benchmark, GrowthGoal(1.1)]
    public void Build()
    {
        if (!player!.Build(tiled!)) throw new InvalidOperationException("the board was not built");
    }

    [GlobalCleanup]
    public void Teardown()
    {
        player?.Dispose();
        host?.Dispose();
    }
}
