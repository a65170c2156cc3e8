using System.Diagnostics;

namespace TestKit;

/// <summary>What someone may leave in a stored file's place, made under its name.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class SpecialFiles
{
    public const string Fifo = "FIFO", LinkToFifo = "link to a FIFO", LinkToZero = "link to /dev/zero", Huge = "2 GiB and more", Empty = "empty";

    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case Fifo:
                MakeFifo(path);
                break;
            case LinkToFifo:
                MakeFifo(path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            // The link's own length is that of the name it holds: long enough to pass a length test on the link itself.
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            // Sparse: it takes no room on the disk.
            case Huge:
                using (var file = File.Create(path)) file.SetLength((2L << 30) + 5);
                break;
            case Empty:
                File.WriteAllBytes(path, []);
                break;
            default:
                throw new ArgumentException($"no such kind: {kind}", nameof(kind));
        }
    }

    /// <summary>
    /// Runs the read on a thread of its own and answers whether it ended within the limit: opening a FIFO for
    /// reading waits for a writer, and a failure must not hang the test run.
    /// </summary>
    public static bool EndsWithin(Action read, int seconds = 30)
    {
        var thread = new Thread(() => read()) { IsBackground = true };
        thread.Start();
        return thread.Join(TimeSpan.FromSeconds(seconds));
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed");
    }
}
