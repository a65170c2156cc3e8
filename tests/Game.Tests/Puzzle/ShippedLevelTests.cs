using System.Text.Json;
using Engine;
using Engine.Desktop;
using LevelTool;
using RaziZadar;

namespace Game.Tests.Puzzle;

/// <summary>Every shipped board is won by replaying its recorded taps, loaded as the lobby loads it, before any bomb goes off.</summary>
public sealed class ShippedLevelTests : IDisposable
{
    readonly HeadlessHost host = new();

    public ShippedLevelTests()
    {
        DataMgr.Reset();
        AssetBundles.Reset();
    }

    public void Dispose()
    {
        DataMgr.Reset();
        host.Dispose();
    }

    public static TheoryData<int, string, bool> Boards()
    {
        var data = new TheoryData<int, string, bool>();
        for (int level = 0; level <= 40; level++)
            foreach (var step in new[] { "step1", "step2" })
            {
                data.Add(level, step, false);
                data.Add(level, step, true);
            }
        return data;
    }

    /// <summary>Beyond every jitter seed the level tool proves a board with, so the jittered replay is one the tool never tried.</summary>
    const int UntriedJitter = 1000;

    /// <summary>Exactly as recorded, and with each wait a few frames off, as a player taps.</summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void RecordedTapsWinTheBoardWithinItsCountdown(int level, string step, bool jittered)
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
