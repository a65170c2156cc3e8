/*
 * Loads the recorded taps into one list during setup, then replays that list in parallel and fails
 * the run unless each board is won. Each board gets its own host and player, so the workers share
 * only the list, which they just read, and the count of lost boards.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using System.Text.Json;
using TestKit;

namespace Benchmarks;

/// <summary>Every board of every shipped level replayed to its win from its recorded taps, undrawn, on eight workers, as the replay test does.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0), IterationCount(1)]
public class ShippedReplayBenchmark
{
    const int Workers = 8;
    readonly List<(int level, bool first, List<TapRecord> taps)> boards = new();
    /// <summary>How many boards to replay, from the first level on; all when not set.</summary>
    public int Boards { get; set; } = int.MaxValue;

    [GlobalSetup]
    public void Setup()
    {
        // Climbs from the output folder to the one holding the solution file; above the root the
        // parent is null, which throws.
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "ScrewGame.slnx"))) dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("no source tree");
        var solutions = Path.Combine(dir, "tests", "Game.Tests", "Levels", "Solutions");
        // Reading stops at the first level number without a file. The limit is tested between
        // levels, so a level's boards are added together even when they pass it.
        for (int level = 0; boards.Count < Boards && File.Exists(Path.Combine(solutions, $"LevelData_{level}.taps.json")); level++)
        {
            var taps = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(Path.Combine(solutions, $"LevelData_{level}.taps.json")))!;
            foreach (var (step, list) in taps) boards.Add((level, step == "step1", list));
        }
    }

    [Benchmark, Goal(300_000, "(the test suite has 15 minutes in all)")]
    public void ReplayAll()
    {
        int lost = 0;
        Parallel.ForEach(boards, new ParallelOptions { MaxDegreeOfParallelism = Workers }, board =>
        {
            using var host = new HeadlessHost();
            host.Runtime.FrameLoop.DrawsFrames = false;
            using var player = new LevelPlayer(host);
            // A board that fails to load counts as lost without a replay. The increment is
            // interlocked because several workers may lose at once.
            if (!player.Load(board.level, board.first) || !player.Replay(board.taps, 300)) Interlocked.Increment(ref lost);
        });
        if (lost > 0) throw new InvalidOperationException($"{lost} of {boards.Count} boards were not won");
    }
}
