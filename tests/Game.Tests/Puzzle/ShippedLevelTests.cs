using System.Text.Json;
using LevelTool;
using RaziZadar;
using TestKit;

namespace Game.Tests.Puzzle;

/// <summary>
/// Every board of every shipped level is won by replaying its recorded taps, loaded as the lobby loads it,
/// within its countdown and before any bomb goes off: exactly as recorded, at a slower player's pace (every
/// wait half as long again, and each wait up to fifteen frames longer at random, with a seed the tool never
/// tried), and a board with a time bomb at a deliberate player's pace (two seconds more over every tap).
/// Nobody looks at these frames, so they are not drawn. The levels are dealt into groups, one class each,
/// so that the groups replay side by side.
/// </summary>
public abstract class ShippedLevelTests(int group)
{
    public const int Groups = 8;

    /// <summary>Beyond every jitter seed the level tool proves a board with, so the jittered replay is one the tool never tried.</summary>
    const int UntriedJitter = 1000;

    [Fact]
    public void EveryBoardOfTheGroupIsWonWithinItsCountdownAsRecordedAndAtASlowerPace()
    {
        var lost = new List<string>();
        for (int level = group; level <= LevelPlan.LastLevel; level += Groups)
        {
            var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json");
            if (!File.Exists(file))
            {
                lost.Add($"{level}: no solution shipped");
                continue;
            }
            var solutions = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))!;
            foreach (var (step, taps) in solutions)
            {
                var paces = new List<(string name, List<TapRecord> taps)>
                {
                    ("as recorded", taps),
                    ($"every wait x{TapTimings.Slow}", TapTimings.Scaled(taps, TapTimings.Slow)),
                    ("jittered", TapTimings.Jittered(taps, TapTimings.SeedFor(level, step) + UntriedJitter)),
                };
                foreach (var (name, variant) in paces)
                    if (Lost(level, step, variant, out bool timeBomb) is { } why) lost.Add($"{level} {step} {name}: {why}");
                    else if (timeBomb && name == "as recorded" && Lost(level, step, TapTimings.Shifted(taps, TapTimings.DeliberateFrames), out _) is { } slow)
                        lost.Add($"{level} {step} deliberate: {slow}");
            }
        }
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    /// <summary>Why the replay did not win, or null when it did.</summary>
    static string? Lost(int level, string step, List<TapRecord> taps, out bool timeBomb)
    {
        timeBomb = false;
        using var host = new HeadlessHost();
        host.Runtime.FrameLoop.DrawsFrames = false;
        using var player = new LevelPlayer(host);
        if (!player.Load(level, step == "step1")) return "the board was not built";
        var board = DataMgr.Instance.StepData!;
        timeBomb = board.itemBoomModels!.Any(b => b.boomType == 0);
        float countdown = board.time > 0 ? board.time : 240;
        if (!player.Replay(taps, countdown)) return $"{player.Board.plates.Count} plates left after {player.Frame / 60f:F1} s";
        if (player.BombWentOff) return "a bomb went off";
        return RaziZadarManager.Instance!.gameState == GameState.Win ? null : $"the state is {RaziZadarManager.Instance.gameState}";
    }
}

public sealed class ShippedLevelsGroup0() : ShippedLevelTests(0);
public sealed class ShippedLevelsGroup1() : ShippedLevelTests(1);
public sealed class ShippedLevelsGroup2() : ShippedLevelTests(2);
public sealed class ShippedLevelsGroup3() : ShippedLevelTests(3);
public sealed class ShippedLevelsGroup4() : ShippedLevelTests(4);
public sealed class ShippedLevelsGroup5() : ShippedLevelTests(5);
public sealed class ShippedLevelsGroup6() : ShippedLevelTests(6);
public sealed class ShippedLevelsGroup7() : ShippedLevelTests(7);
