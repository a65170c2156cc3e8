/*
 * Checks AtomicFile.WriteAllBytes on a real folder: the mode and content of an owner-only file,
 * and the clean-up of its ".tmp" neighbour after success and after failure.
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
    public void AnOwnerOnlyFileIsCreatedNarrowEvenOverAWideLeftover()
    {
        var path = Path.Combine(host.DataDir, "secret.key");
        File.WriteAllText(path + ".tmp", "left by a crash");
        // Read and write for owner, group and others; reusing this leftover as it stands would
        // carry the wide mode over to the new file.
        File.SetUnixFileMode(path + ".tmp", (UnixFileMode)0b110_110_110);
        AtomicFile.WriteAllBytes(path, [1, 2, 3], ownerOnly: true);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AWriteThatCannotReplaceTheFileLeavesNoTemporaryFileBehind()
    {
        var path = Path.Combine(host.DataDir, "secret.key");
        // A folder standing at the target path makes the replacement fail.
        Directory.CreateDirectory(path);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2, 3], ownerOnly: true));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(Directory.Exists(path));
    }
}
