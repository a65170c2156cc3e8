/*
 * Checks the asynchronous file reads and the waits that advance with the frame loop. Reads are
 * finished by ModuleChoiceTests.Run, which runs frames until the task ends; the wait test steps
 * frames itself to pin the exact one.
 */
using Engine;
using JX_Main;

namespace JX_Main.Tests;

public sealed class FileHelperTests
{
    [Theory]
    [InlineData("1.txt", new byte[] { 0x31 })]
    [InlineData("Code/Android/blob.bin", new byte[] { 0, 255, 13, 10, 0x1f, 0x8b })]
    public void AReadGivesTheFilesBytes(string path, byte[] bytes)
    {
        using var rig = new BootRig();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(rig.Streaming, path))!);
        File.WriteAllBytes(Path.Combine(rig.Streaming, path), bytes);

        Assert.Equal(bytes, ModuleChoiceTests.Run(rig, AsyncFileInfoMain.ReadAllBytesAsync(path)));
        Assert.True(ModuleChoiceTests.Run(rig, AsyncFileInfoMain.FileExistsAsync(path)));
        Assert.Empty(rig.Lines.Errors);
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("../outside.txt")]
    [InlineData("/etc/hostname")]
    public void AFileThatIsNotShippedReadsAsNullWithOneErrorLine(string path)
    {
        using var rig = new BootRig();
        // This file really exists one level above the streaming folder, so a null for
        // "../outside.txt" shows the path was refused, not merely absent.
        File.WriteAllText(Path.Combine(rig.Host.DataDir, "outside.txt"), "not shipped");

        Assert.Null(ModuleChoiceTests.Run(rig, AsyncFileInfoMain.ReadAllTextAsync(path)));
        // Counted before the existence check below, so it covers the read alone.
        Assert.Single(rig.Lines.Errors);
        Assert.False(ModuleChoiceTests.Run(rig, AsyncFileInfoMain.FileExistsAsync(path)));
    }

    // Half a second of game time at half speed is a second of frames; a wait until ends on the frame its condition holds.
    [Fact]
    public void WaitsCountGameTime()
    {
        using var rig = new BootRig();
        Time.TimeScale = 0.5f;
        // 500 ms at half speed take 1000 ms of frames, which is 60 frames: still waiting after 59,
        // done after 60.
        var delay = AsyncFileInfoMain.Delay(500);
        rig.Host.RunFrames(59);
        Assert.False(delay.IsCompleted);
        rig.Host.RunFrames(1);
        Assert.True(delay.IsCompleted);

        // Due three frames from now, so two frames must leave the wait open and the third must end
        // it.
        int due = Time.FrameCount + 3;
        var until = AsyncFileInfoMain.WaitUntil(() => Time.FrameCount >= due);
        rig.Host.RunFrames(2);
        Assert.False(until.IsCompleted);
        rig.Host.RunFrames(1);
        Assert.True(until.IsCompleted);
    }
}
