using BenchmarkDotNet.Attributes;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>One frame of the heaviest board while its plates swing on one screw or fall with none.</summary>
// The scene lasts only as long as the plates take to fall: each iteration loosens a new board for its frames.
[InvocationCount(Frames)]
public class BoardFrameBenchmark
{
    HeadlessHost? host;
    LevelPlayer? player;
    StepData? step;
    const int Frames = 90;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        player = new LevelPlayer(host);
        step = HeaviestLevel.Step();
    }

    /// <summary>Builds the board and pulls every other screw: plates left with one screw swing, those with none fall.</summary>
    [IterationSetup]
    public void Loosen()
    {
        if (!player!.Build(step!)) throw new InvalidOperationException("the board was not built");
        var screws = player.Board.screws;
        for (int i = 0; i < screws.Count; i += 2) screws[i].UnPin(true);
    }

    [Benchmark, Goal(1, "per frame")]
    public void Frame() => host!.RunFrames(1);

    [GlobalCleanup]
    public void Teardown()
    {
        player?.Dispose();
        host?.Dispose();
    }
}
