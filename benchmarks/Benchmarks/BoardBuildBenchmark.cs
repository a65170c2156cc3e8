using TestKit;


namespace Benchmarks;

/// <summary>Building the heaviest shipped board, from the clear of the last one to the board being ready.</summary>
public sealed class BoardBuildBenchmark : BenchmarkCase
{
    HeadlessHost? host;
    LevelPlayer? player;
    StepData? step;
    public override string Name => "board build, heaviest level";
    public override string Goal => "at most 30 ms";
    public override int Warmup => 60;
    public override int Runs => 40;

    public override void Setup()
    {
        host = new HeadlessHost();
        player = new LevelPlayer(host);
        step = HeaviestLevel.Step();
    }

    public override void RunOnce()
    {
        if (!player!.Build(step!)) throw new InvalidOperationException("the board was not built");
    }

    public override void Teardown()
    {
        player?.Dispose();
        host?.Dispose();
    }
}
