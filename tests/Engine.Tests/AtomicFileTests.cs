/*
 * Checks that AtomicFile writes through a ".tmp" file beside the target, leaves files and folders
 * to their owner only, and cleans up when the write fails. Each test works in the data folder of
 * its own HeadlessHost and looks at the result on disk.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AtomicFileTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryFileIsCreatedOwnerOnlyEvenOverAWideLeftover()
    {
        var path = Path.Combine(host.DataDir, "secret.key");
        File.WriteAllText(path + ".tmp", "left by a crash");
        // Mode 0666, read and write for everyone; a rename keeps the mode, so a leftover merely
        // reused would pass it on to the key file.
        File.SetUnixFileMode(path + ".tmp", (UnixFileMode)0b110_110_110);
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AWriteThatCannotReplaceTheFileLeavesNoTemporaryFileBehind()
    {
        var path = Path.Combine(host.DataDir, "secret.key");
        // A folder in the target's place makes the replacing fail.
        Directory.CreateDirectory(path);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2, 3]));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void FoldersMadeForAFileAreTheOwnersOnly()
    {
        var path = Path.Combine(host.DataDir, "AssetBundles", "Android", "AssetBundleConfig.json");
        AtomicFile.WriteAllText(path, "{}");
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Path.Combine(host.DataDir, "AssetBundles")));
        Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(path));
    }
}
