using System.Text.Json;
using TestKit;

namespace Game.Tests.Puzzle;

/// <summary>Drawing takes no part in play: the level tool and the replay test skip it, and a board plays to the same frame either way.</summary>
public sealed class UndrawnReplayTests
{
    [Theory]
    [InlineData(24)]
    [InlineData(305)]
    [InlineData(1300)]
    public void ABoardIsWonOnTheSameFrameDrawnOrNot(int level)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json");
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))!["step2"];
        (int wonAt, int presented) Play(bool drawn)
        {
            using var host = new HeadlessHost();
            host.Runtime.FrameLoop.DrawsFrames = drawn;
            using var player = new LevelPlayer(host);
            Assert.True(player.Load(level));
            Assert.True(player.Replay(taps, 300));
            return (player.Frame, host.Platform.PresentedFrames);
        }
        var drawn = Play(true);
        var undrawn = Play(false);
        Assert.Equal(drawn.wonAt, undrawn.wonAt);
        Assert.True(drawn.presented >= drawn.wonAt);
        Assert.Equal(0, undrawn.presented);
    }
}
