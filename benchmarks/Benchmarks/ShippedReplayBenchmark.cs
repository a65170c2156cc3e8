/*
 * Replays recorded taps in parallel and times the whole batch as one run. Setup finds the source
 * tree and loads the solution files into a list of boards; RunOnce gives each board a host and
 * player of its own and prints how many were lost.
 */
using System.Text.Json;
using TestKit;

namespace Benchmarks;

/// <summary>Every board of every shipped level replayed to its win from its recorded taps, undrawn, on eight workers, as the replay test does.</summary>
public sealed class ShippedReplayBenchmark : BenchmarkCase
{
    const int Workers = 8;
    readonly List<(int level, bool first, List<TapRecord> taps)> boards = new();
    public override string Name => "replay of every shipped board, 8 workers";
    public override string Goal => "well under the test suite's 15 minutes";
    public override int Warmup => 0;
    /// <summary>
    /// With one sample the median and the 90th percentile are the same number.
    /// </summary>
    public override int Runs => 1;

    public override void Setup()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "ScrewGame.slnx"))) dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("no source tree");
        var solutions = Path.Combine(dir, "tests", "Game.Tests", "Levels", "Solutions");
        // Levels are read from 0 up to the first missing number, so a gap hides the files after
        // it.
        for (int level = 0; File.Exists(Path.Combine(solutions, $"LevelData_{level}.taps.json")); level++)
        {
            var taps = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(Path.Combine(solutions, $"LevelData_{level}.taps.json")))!;
            foreach (var (step, list) in taps) boards.Add((level, step == "step1", list));
        }
    }

    public override void RunOnce()
    {
        int lost = 0;
        Parallel.ForEach(boards, new ParallelOptions { MaxDegreeOfParallelism = Workers }, board =>
        {
            using var host = new HeadlessHost();
            host.Runtime.FrameLoop.DrawsFrames = false;
            using var player = new LevelPlayer(host);
            // A failed load skips the replay and counts once; Interlocked is needed because
            // workers raise the count concurrently.
            if (!player.Load(board.level, board.first) || !player.Replay(board.taps, 300)) Interlocked.Increment(ref lost);
        });
        Console.WriteLine($"{boards.Count} boards replayed, {lost} lost");
    }
}
