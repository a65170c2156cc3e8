namespace EndToEnd.Tests;

public sealed class CleanStartTests
{
    // The game module is loaded by file name, so nothing at build time proves that what it needs ships beside it.
    [Fact]
    public void TheGameStartsToItsLoginScreenWithoutAnErrorLine()
    {
        using var run = new WindowRun();
        var game = run.Start("--frames", "90");
        Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
        Assert.Equal(0, game.ExitCode);
        lock (run.Output)
        {
            Assert.Contains(run.Output, l => l.Contains("[GameModule] login screen interactive"));
            var errors = run.Output.Where(l => l.Contains(" E ")).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
    }
}
