using System.Globalization;
using TestKit;

namespace Benchmarks;

/// <summary>
/// The game's peak memory (VmHWM) on a screen, 4 seconds after the screen stands, over the floor's 4 seconds
/// after its first frame: the login screen of a new player, and the heaviest shipped board.
/// </summary>
public sealed class PeakMemoryBenchmark(bool board) : ProcessCase
{
    const int SettleMs = 4000;
    VirtualDisplay? display;
    string[] args = [];
    public override string Name => $"peak memory on {(board ? "the heaviest board" : "the login screen")} over the floor's";
    public override double Goal => 25;
    public override string Unit => "MB";
    public override int Runs => 5;

    public override void Setup()
    {
        _ = Builds.Game;
        _ = Builds.Floor;
        display = new VirtualDisplay();
        if (!board) return;
        // The bundle is read in a run of its own: the case itself runs no engine.
        using (new HeadlessHost()) args = ["--level", HeaviestLevel.Number().ToString(CultureInfo.InvariantCulture)];
    }

    public override double RunOnce()
    {
        double floor, game;
        using (var p = new WindowProcess(Builds.Floor, display!))
        {
            p.WhenSaid("first frame drawn");
            Thread.Sleep(SettleMs);
            floor = p.PeakMegabytes();
        }
        using (var p = new WindowProcess(Builds.Game, display!, args))
        {
            p.WhenSaid(board ? GameModule.PlayableLine : GameModule.LoginLine);
            Thread.Sleep(SettleMs);
            game = p.PeakMegabytes();
        }
        Console.WriteLine($"  peak: game {game:F1} MB, floor {floor:F1} MB");
        return game - floor;
    }

    public override void Teardown() => display?.Dispose();
}
