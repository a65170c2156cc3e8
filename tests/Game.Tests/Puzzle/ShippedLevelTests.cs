using System.Text.Json;
using RaziZadar;
using TestKit;

namespace Game.Tests.Puzzle;

/// <summary>
/// Every shipped board is won by replaying its recorded taps, loaded as the lobby loads it, before any bomb
/// goes off: exactly as recorded, and with each wait a few frames off, as a player taps. One class per board
/// and timing, so that the four run side by side.
/// </summary>
public abstract class ShippedLevelTests(string step, bool jittered) : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<int> Levels() => new(Enumerable.Range(0, 61));

    /// <summary>Beyond every jitter seed the level tool proves a board with, so the jittered replay is one the tool never tried.</summary>
    const int UntriedJitter = 1000;

    [Theory]
    [MemberData(nameof(Levels))]
    public void RecordedTapsWinTheBoardWithinItsCountdown(int level)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json");
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))![step];
        if (jittered) taps = TapTimings.Jittered(taps, TapTimings.SeedFor(level, step) + UntriedJitter);
        using var player = new LevelPlayer(host);
        Assert.True(player.Load(level, step == "step1"), "the board was not built");
        var board = DataMgr.Instance.StepData;
        float countdown = board!.time > 0 ? board.time : 240;
        Assert.True(player.Replay(taps, countdown), $"{player.Board.plates.Count} plates left after {player.Frame / 60f:F1} s");
        Assert.True(player.Won);
        Assert.False(player.BombWentOff, "a bomb went off");
        Assert.Equal(GameState.Win, RaziZadarManager.Instance!.gameState);
    }
}

public sealed class ShippedFirstBoardsAsRecorded() : ShippedLevelTests("step1", false);
public sealed class ShippedFirstBoardsJittered() : ShippedLevelTests("step1", true);
public sealed class ShippedSecondBoardsAsRecorded() : ShippedLevelTests("step2", false);
public sealed class ShippedSecondBoardsJittered() : ShippedLevelTests("step2", true);
