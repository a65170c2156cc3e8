using System.Globalization;
using System.Numerics;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>
/// One frame of the game screen over the heaviest board, as the executable starts it: the screen's
/// layout and countdown, a tap on the board every half second, physics and the drawing list.
/// </summary>
public sealed class GameScreenBenchmark : BenchmarkCase
{
    HeadlessHost? host;
    int frame;
    static readonly Vector2 EmptyBoard = new(-4.5f, 7f);

    public override string Name => "game screen frame over the heaviest level";
    public override string Goal => "at most 2 ms per frame, physics included";
    public override int Warmup => 60;
    public override int Runs => 600;

    public override void Setup()
    {
        host = new HeadlessHost();
        DesktopChannelHost.Install();
        GameModule.Start(["--level", HeaviestLevel.Number().ToString(CultureInfo.InvariantCulture)]);
        if (!host.RunUntil(() => LevelFromJson.Instance?.Board.plates.Count > 0, 180)) throw new InvalidOperationException("the level was not built");
        host.RunFrames(30);
    }

    public override void RunOnce()
    {
        if (++frame % 30 == 0) host!.Platform.Tap(Camera.Main.WorldToScreen(EmptyBoard));
        host!.RunFrames(1);
    }

    public override void Teardown() => host?.Dispose();
}
