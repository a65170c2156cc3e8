/*
 * Checks the log files that Log writes into a data folder and the shortening of home paths in
 * logged text. The file tests open the log, write through Log.Info, close it and then read the
 * results back from disk, so CloseFile has to come before the asserts. The path test only compares
 * strings.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheLogFileIsCappedWithTheOlderPartKeptAside()
    {
        Log.OpenFile(host.DataDir);
        var line = new string('x', 1000);
        // This writes about 3 MB, while the two files checked below may hold 1,048,576 bytes each,
        // so the oldest lines have to be dropped and not just moved aside.
        for (int i = 0; i < 3000; i++) Log.Info(line);
        Log.Info("last line");
        Log.CloseFile();
        var file = Path.Combine(host.DataDir, "log.txt");
        Assert.InRange(new FileInfo(file).Length, 1, 1 << 20);
        Assert.InRange(new FileInfo(file + ".1").Length, 1, 1 << 20);
        Assert.EndsWith("last line\n", File.ReadAllText(file));
    }

    [Fact]
    public void TheLogOfTheRunBeforeIsKeptAsTheOldLog()
    {
        Log.OpenFile(host.DataDir);
        Log.Info("first run");
        // Opening again without closing acts as the next run, which must move the first file to
        // log.old.txt.
        Log.OpenFile(host.DataDir);
        Log.Info("second run");
        Log.CloseFile();
        Assert.Contains("first run", File.ReadAllText(Path.Combine(host.DataDir, "log.old.txt")));
        Assert.DoesNotContain("first run", File.ReadAllText(Path.Combine(host.DataDir, "log.txt")));
    }

    /// <summary>
    /// The home folder matches only as whole leading path parts: a longer folder name or a deeper
    /// position stays as it is, and an empty home replaces nothing.
    /// </summary>
    [Theory]
    [InlineData("data in /home/anna/.local/share/woodpin", "/home/anna", "data in ~/.local/share/woodpin")]
    [InlineData("data in /home/anna", "/home/anna/", "data in ~")]
    [InlineData("cannot make '/home/anna/x' (denied)", "/home/anna", "cannot make '~/x' (denied)")]
    [InlineData("data in /home/annabel/woodpin", "/home/anna", "data in /home/annabel/woodpin")]
    [InlineData("data in /srv/home/anna/woodpin", "/home/anna", "data in /srv/home/anna/woodpin")]
    [InlineData("data in /tmp/woodpin", "", "data in /tmp/woodpin")]
    public void PathsInTheLogWriteTheHomeFolderAsATilde(string text, string home, string logged) =>
        Assert.Equal(logged, AppPaths.ForLog(text, home));
}
