namespace Benchmarks;

/// <summary>
/// The game's first drawn frame against the floor's, the two started in turn on one virtual display, each
/// timed from its process start to its line saying its first frame is drawn; the figure is their ratio, run by run.
/// </summary>
public sealed class FirstFrameBenchmark : ProcessCase
{
    const string FirstFrame = "first frame drawn";
    VirtualDisplay? display;
    public override string Name => "first drawn frame, the game's over the floor's";
    public override double Goal => 1.2;
    public override string Unit => "× the floor's";

    public override void Setup()
    {
        _ = Builds.Game;
        _ = Builds.Floor;
        display = new VirtualDisplay();
    }

    public override double RunOnce()
    {
        double floor, game;
        using (var p = new WindowProcess(Builds.Floor, display!)) floor = p.WhenSaid(FirstFrame);
        using (var p = new WindowProcess(Builds.Game, display!)) game = p.WhenSaid(FirstFrame);
        Console.WriteLine($"  first frame: game {game:F0} ms, floor {floor:F0} ms");
        return game / floor;
    }

    public override void Teardown() => display?.Dispose();
}
