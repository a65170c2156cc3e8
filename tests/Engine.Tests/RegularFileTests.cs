/*
 * Checks that RegularFile returns bytes only for an acceptable regular file and gives a reason for
 * anything else that may stand under a path. A table of makers puts each kind of thing in place
 * under the host's data folder, and one theory tries them all. Reads run under a time limit,
 * because a wrongly opened pipe or endless device would hang the test run.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// The oversized case has Cap + 1 = 1001 bytes, the smallest size that must be refused.
    /// </summary>
    const long Cap = 1000;
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    string PathOf(string name) => Path.Combine(host.DataDir, name);

    /// <summary>What each kind of thing in a file's place is, made under the name.</summary>
    static readonly Dictionary<string, Action<string>> Kinds = new()
    {
        ["regular"] = p => File.WriteAllText(p, "hello"),
        ["link to a regular file"] = p =>
        {
            File.WriteAllText(p + ".target", "hello");
            File.CreateSymbolicLink(p, p + ".target");
        },
        [SpecialFiles.Empty] = p => SpecialFiles.Make(p, SpecialFiles.Empty),
        [SpecialFiles.Fifo] = p => SpecialFiles.Make(p, SpecialFiles.Fifo),
        [SpecialFiles.LinkToFifo] = p => SpecialFiles.Make(p, SpecialFiles.LinkToFifo),
        [SpecialFiles.LinkToZero] = p => SpecialFiles.Make(p, SpecialFiles.LinkToZero),
        ["folder"] = p => Directory.CreateDirectory(p),
        ["larger than the cap"] = p => File.WriteAllBytes(p, new byte[Cap + 1]),
        [SpecialFiles.Huge] = p => SpecialFiles.Make(p, SpecialFiles.Huge),
        ["link to nothing"] = p => File.CreateSymbolicLink(p, p + ".gone"),
        ["link in a loop"] = p =>
        {
            // The two links point at each other, so following them never reaches a file. The first
            // can be made before its target exists.
            File.CreateSymbolicLink(p, p + ".loop");
            File.CreateSymbolicLink(p + ".loop", p);
        },
    };

    /// <summary>
    /// Each name must match a key of Kinds exactly, including those that come from SpecialFiles
    /// constants; otherwise the lookup throws.
    /// </summary>
    public static TheoryData<string, bool> Cases() => new()
    {
        { "regular", true }, { "link to a regular file", true }, { "empty", false }, { "FIFO", false }, { "link to a FIFO", false },
        { "link to /dev/zero", false }, { "folder", false }, { "larger than the cap", false }, { "2 GiB and more", false },
        { "link to nothing", false }, { "link in a loop", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyARegularFileWithinTheCapIsReadAndNothingElseIsOpened(string kind, bool read)
    {
        var path = PathOf("file");
        Kinds[kind](path);
        byte[]? bytes = null;
        string? why = null;
        Assert.True(SpecialFiles.EndsWithin(() => bytes = RegularFile.ReadAllBytes(path, Cap, out why)), $"reading the {kind} did not end");
        if (read)
        {
            Assert.Equal("hello"u8.ToArray(), bytes);
            Assert.Null(why);
            Assert.Null(RegularFile.Problem(path, Cap));
        }
        else
        {
            Assert.Null(bytes);
            Assert.False(string.IsNullOrEmpty(why));
            // Problem has to give the same reason without reading as the failed read gave.
            Assert.Equal(why, RegularFile.Problem(path, Cap));
        }
    }

    [Fact]
    public void AThingSetAsideKeepsItsKindUnderTheNewNameAndLeavesThePlaceFree()
    {
        var path = PathOf("levels.bundle");
        SpecialFiles.Make(path, SpecialFiles.Fifo);
        // The suffix is appended to the full path, and the pipe is renamed without being opened.
        var aside = RegularFile.MoveAside(path, ".corrupt-1", out var why);
        Assert.Null(why);
        Assert.Equal(path + ".corrupt-1", aside);
        Assert.False(RegularFile.Exists(path));
        // Exists reports a pipe too, not just regular files.
        Assert.True(RegularFile.Exists(aside!));
        Assert.Equal("is missing", RegularFile.Problem(path, Cap));
    }
}
