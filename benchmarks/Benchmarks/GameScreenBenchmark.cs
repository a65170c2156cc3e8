using BenchmarkDotNet.Attributes;
using System.Globalization;
using System.Numerics;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>
/// One frame of the game screen over the heaviest board, as the executable starts it: the screen's
/// layout and countdown, a tap on the board every half second, physics and the drawing list.
/// </summary>
public class GameScreenBenchmark
{
    HeadlessHost? host;
    int frame;
    static readonly Vector2 EmptyBoard = new(-4.5f, 7f);

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        DesktopChannelHost.Install();
        GameModule.Start(["--level", HeaviestLevel.Number().ToString(CultureInfo.InvariantCulture)]);
        if (!host.RunUntil(() => LevelFromJson.Instance?.Board.plates.Count > 0, 180)) throw new InvalidOperationException("the level was not built");
        host.RunFrames(30);
    }

    [Benchmark, Goal(2, "per frame, physics included")]
    public void Frame()
    {
        if (++frame % 30 == 0) host!.Platform.Tap(Camera.Main.WorldToScreen(EmptyBoard));
        host!.RunFrames(1);
    }

    [GlobalCleanup]
    public void Teardown() => host?.Dispose();
}
