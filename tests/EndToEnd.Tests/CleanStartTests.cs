/*
 * Runs the real game on a data folder of its own until its frame count ends it, then judges the
 * run by exit code, output lines and the file modes left behind.
 */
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
            // The spaces around the E matter: a capital E inside a word does not count as an error
            // line.
            var errors = run.Output.Where(l => l.Contains(" E ")).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ADataFolderOthersCouldReadIsTheOwnersOnlyAfterAStart()
    {
        using var run = new WindowRun();
        var deviceId = Path.Combine(run.DataDir, "device-id");
        File.WriteAllText(deviceId, "0123456789abcdef0123456789abcdef");
        // Modes 644 here and 755 on the folder let group and others read; set before the start,
        // they must come out as 600 and 700.
        File.SetUnixFileMode(deviceId, (UnixFileMode)0b110_100_100);
        File.SetUnixFileMode(run.DataDir, (UnixFileMode)0b111_101_101);
        var game = run.Start("--frames", "20");
        Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
        Assert.Equal(0, game.ExitCode);
        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(run.DataDir));
        Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(deviceId));
        Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(Path.Combine(run.DataDir, "log.txt")));
        // Tightening the modes silently is not enough: the output must also report what was found
        // open.
        lock (run.Output) Assert.Contains(run.Output, l => l.Contains("open to other users"));
    }
}
