/*
 * Checks that the data folder and what is in it are left to their owner only, both when newly made
 * and when found with wider modes. The tests point AppPaths at a folder below the HeadlessHost's
 * own, let the engine write or tighten there, and read the Unix modes back. Log lines are
 * collected in a list, locked at each use, for the check on the warning.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

/// <summary>The data folder holds the guest login's credential: nobody but its owner reads or lists it.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderModeTests : IDisposable
{
    /// <summary>
    /// 0755 for folders and 0644 for files: others may list and read, which is what tightening has
    /// to take away.
    /// </summary>
    const UnixFileMode Wide = (UnixFileMode)0b111_101_101, WideFile = (UnixFileMode)0b110_100_100;
    readonly HeadlessHost host = new();
    readonly List<(LogLevel Level, string Text)> logged = new();

    public DataFolderModeTests() => Log.Logged += (level, text) => { lock (logged) logged.Add((level, text)); };

    public void Dispose() => host.Dispose();

    [Fact]
    public void ANewDataFolderAndWhatTheGameWritesInItAreTheOwnersOnly()
    {
        var data = Path.Combine(host.DataDir, "fresh", "woodpin");
        Assert.True(AppPaths.Configure(["--data-dir", data]));
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(data));
        // Reading the identifier is enough to create the device-id file, whose mode is checked
        // below.
        _ = Application.DeviceUniqueIdentifier;
        KeyValueStore.Shared.SetInt("Mygold", 3);
        // The store writes on another thread, so the flush makes sure its file exists before the
        // modes are read.
        KeyValueStore.Shared.Flush();
        Log.OpenFile(data);
        Log.Info("a line");
        Log.CloseFile();
        foreach (var file in new[] { "device-id", KeyValueStore.DefaultFileName, "log.txt" })
            Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(Path.Combine(data, file)));
    }

    [Fact]
    public void AnOpenDataFolderOfAnEarlierBuildIsTightenedWithALogLineAndLinksAreLeftAlone()
    {
        var data = Path.Combine(host.DataDir, "woodpin");
        var bundles = Path.Combine(data, "AssetBundles", "Android");
        Directory.CreateDirectory(bundles);
        foreach (var file in new[] { Path.Combine(data, "device-id"), Path.Combine(data, "JsonDB"), Path.Combine(bundles, "levels.bundle") })
        {
            File.WriteAllText(file, "x");
            File.SetUnixFileMode(file, WideFile);
        }
        foreach (var folder in new[] { data, Path.Combine(data, "AssetBundles"), bundles }) File.SetUnixFileMode(folder, Wide);
        // A file outside the folder, reached by a link inside it, is none of the game's business.
        var outside = Path.Combine(host.DataDir, "outside.txt");
        File.WriteAllText(outside, "not ours");
        File.SetUnixFileMode(outside, WideFile);
        File.CreateSymbolicLink(Path.Combine(data, "link"), outside);

        Assert.True(AppPaths.Configure(["--data-dir", data]));
        OwnerOnly.TightenTree(data);

        foreach (var folder in new[] { data, Path.Combine(data, "AssetBundles"), bundles }) Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(folder));
        foreach (var file in new[] { Path.Combine(data, "device-id"), Path.Combine(data, "JsonDB"), Path.Combine(bundles, "levels.bundle") })
            Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(file));
        Assert.Equal(WideFile, File.GetUnixFileMode(outside));
        // Three folders and three files make 6; the link and its target are not counted. Single
        // also means that Configure and TightenTree together warn once.
        lock (logged) Assert.Single(logged, l => l.Level == LogLevel.Warning && l.Text.Contains("6 entries") && l.Text.Contains("open to other users"));
        lock (logged) logged.Clear();
        // A second pass finds nothing left to tighten and must stay quiet.
        OwnerOnly.TightenTree(data);
        lock (logged) Assert.DoesNotContain(logged, l => l.Text.Contains("open to other users"));
    }
}
