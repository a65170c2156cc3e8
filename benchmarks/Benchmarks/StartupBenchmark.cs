namespace Benchmarks;

/// <summary>
/// The whole process, as a player starts it: from starting the published game, in its window on a virtual
/// display (Xvfb) with a fresh data folder, through the loading screen to the line the game writes when its
/// login screen takes taps.
/// </summary>
public class StartupBenchmark : ProcessCase
{
    VirtualDisplay? display;
    public override string Name => "start-up, process start to the login screen taking taps";
    public override double Goal => 650;

    public override void Setup()
    {
        _ = Builds.Game;
        display = new VirtualDisplay();
    }

    // A new player's start (a fresh data folder): the figure is the time to the login screen taking taps.
    public override double RunOnce()
    {
        using var game = new WindowProcess(Builds.Game, display!);
        return game.WhenSaid(GameModule.LoginLine);
    }

    public override void Teardown() => display?.Dispose();
}
