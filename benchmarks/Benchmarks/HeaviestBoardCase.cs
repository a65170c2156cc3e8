using TestKit;


namespace Benchmarks;

/// <summary>A case that runs on the heaviest shipped board, built once in a headless host.</summary>
public abstract class HeaviestBoardCase : BenchmarkCase
{
    HeadlessHost? host;
    protected LevelPlayer Player { get; private set; } = null!;

    public override void Setup()
    {
        host = new HeadlessHost();
        Player = new LevelPlayer(host);
        if (!Player.Build(HeaviestLevel.Step())) throw new InvalidOperationException("the board was not built");
    }

    public override void Teardown()
    {
        Player?.Dispose();
        host?.Dispose();
    }
}
