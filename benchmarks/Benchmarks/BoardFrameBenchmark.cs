using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>One frame of the heaviest board while its plates swing on one screw or fall with none.</summary>
public sealed class BoardFrameBenchmark : BenchmarkCase
{
    HeadlessHost? host;
    LevelPlayer? player;
    public override string Name => "board frame, plates swinging and falling";
    public override string Goal => "at most 1 ms per frame at 60 fps";
    public override int Warmup => 2;
    public override int Runs => 90;

    public override void Setup()
    {
        host = new HeadlessHost();
        player = new LevelPlayer(host);
        var step = HeaviestLevel.Step();
        // The scene lasts only as long as the plates take to fall, so it is played through a few times
        // first: the measured frames then run compiled code, not the first-call tier.
        for (int i = 0; i < 4; i++)
        {
            Loosen(step);
            host.RunFrames(Runs);
        }
        Loosen(step);
    }

    /// <summary>Builds the board and pulls every other screw: plates left with one screw swing, those with none fall.</summary>
    void Loosen(StepData step)
    {
        if (!player!.Build(step)) throw new InvalidOperationException("the board was not built");
        var screws = player.Board.screws;
        for (int i = 0; i < screws.Count; i += 2) screws[i].UnPin(true);
    }

    public override void RunOnce() => host!.RunFrames(1);

    public override void Teardown()
    {
        player?.Dispose();
        host?.Dispose();
    }
}
