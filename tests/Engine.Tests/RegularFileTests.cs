using System.Diagnostics;
using Engine;
using TestKit;

namespace Engine.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RegularFileTests : IDisposable
{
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
        ["empty"] = p => File.WriteAllBytes(p, []),
        ["FIFO"] = MakeFifo,
        ["link to a FIFO"] = p =>
        {
            MakeFifo(p + ".fifo");
            File.CreateSymbolicLink(p, p + ".fifo");
        },
        // The link's own length is that of the name it holds: long enough to pass a length test on the link itself.
        ["link to /dev/zero"] = p => File.CreateSymbolicLink(p, "/dev/zero"),
        ["folder"] = p => Directory.CreateDirectory(p),
        ["larger than the cap"] = p => File.WriteAllBytes(p, new byte[Cap + 1]),
        ["2 GiB and more"] = p =>
        {
            using var f = File.Create(p);
            f.SetLength((2L << 30) + 1);
        },
        ["link to nothing"] = p => File.CreateSymbolicLink(p, p + ".gone"),
        ["link in a loop"] = p =>
        {
            File.CreateSymbolicLink(p, p + ".loop");
            File.CreateSymbolicLink(p + ".loop", p);
        },
    };

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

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
        // A FIFO opened for reading waits for a writer: the thread only keeps such a failure from hanging the run.
        var reader = new Thread(() => bytes = RegularFile.ReadAllBytes(path, Cap, out why)) { IsBackground = true };
        reader.Start();
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), $"reading the {kind} did not end");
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
            Assert.Equal(why, RegularFile.Problem(path, Cap));
        }
    }

    [Fact]
    public void AThingSetAsideKeepsItsKindUnderTheNewNameAndLeavesThePlaceFree()
    {
        var path = PathOf("levels.bundle");
        MakeFifo(path);
        var aside = RegularFile.MoveAside(path, ".corrupt-1", out var why);
        Assert.Null(why);
        Assert.Equal(path + ".corrupt-1", aside);
        Assert.False(RegularFile.Exists(path));
        Assert.True(RegularFile.Exists(aside!));
        Assert.Equal("is missing", RegularFile.Problem(path, Cap));
    }
}
