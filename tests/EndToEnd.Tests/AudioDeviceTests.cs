namespace EndToEnd.Tests;

public sealed class AudioDeviceTests
{
    // A home folder of its own decides the sound device: none at all, or the sound system's null device.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WindowRunsAndStopsCleanlyWithOrWithoutASoundDevice(bool nullDevice)
    {
        using var run = new WindowRun();
        var home = Path.Combine(run.DataDir, "home");
        Directory.CreateDirectory(home);
        if (nullDevice) File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        run.GameEnvironment["HOME"] = home;
        var game = run.Start("--frames", "20");
        Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
        Assert.Equal(0, game.ExitCode);
        lock (run.Output) Assert.True(run.Output.Count(l => l.Contains("[RaylibAudio]")) <= 1, string.Join("\n", run.Output));
    }
}
