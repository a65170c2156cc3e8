/*
 * Runs FileDownload against a local test server and checks both the error it reports and the bytes
 * it leaves on disk. Run starts a transfer and steps the host's frames until its task completes,
 * because the download advances with those frames. The cases cover the size limit, a file already
 * partly present, stalled transfers and files that cannot be written. Target lies in a folder that
 * does not exist at first, so a test that needs something there creates it before the download
 * starts.
 */
using Engine;
using TestKit;

namespace Engine.Tests.Web;

public sealed class FileDownloadTests : IDisposable
{
    // Half a second a frame: a stall window of 20 s in 40 frames.
    readonly HeadlessHost host = new(0.5f);
    readonly TestHttpServer server = new();

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The cast wraps at 256, and since 13 is odd the values repeat only after 256 bytes, so a
    /// piece written at the wrong offset shows up in the comparison.
    /// </summary>
    static byte[] Bytes(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 13 + 1)).ToArray();

    string Target => Path.Combine(host.DataDir, "part", "file.tmp");

    FileDownload Run(FileDownload download, int maxFrames = 400)
    {
        var running = download.RunAsync();
        Assert.True(host.RunUntilAnswered(() => running.IsCompleted, maxFrames), "the transfer never completed");
        return download;
    }

    [Fact]
    public void AnEndlessAnswerStopsAtTheMostTheFileMayHold()
    {
        server.On("/f", new Reply(200) { Bytes = Bytes(4096), Endless = true });
        var download = Run(new FileDownload(server.Url("/f"), Target) { MaxLength = 10000 });

        Assert.Equal(WebError.TooLarge, download.Error);
        // 10000 is not a multiple of the 4096-byte body, so the file must be cut inside a repeat
        // to end at exactly the limit.
        Assert.Equal(10000, new FileInfo(Target).Length);
    }

    // The server's file is 1001 bytes; its answer gives its length.
    [Theory]
    [InlineData(0, 1000, WebError.TooLarge, 0)]
    [InlineData(0, 1001, WebError.None, 1001)]
    [InlineData(300, 1000, WebError.TooLarge, 300)]
    [InlineData(300, 1001, WebError.None, 1001)]
    public void AnAnswerWhoseLengthGoesPastTheLimitWritesNothing(int have, int limit, WebError error, int length)
    {
        server.On("/f", r => Reply.File(Bytes(1001), r));
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        File.WriteAllBytes(Target, Bytes(1001)[..have]);
        var download = Run(new FileDownload(server.Url("/f"), Target) { MaxLength = limit });

        Assert.Equal(error, download.Error);
        Assert.Equal(Bytes(1001)[..length], File.ReadAllBytes(Target));
    }

    public enum Pace { Silent, Drip }

    [Theory]
    [InlineData(Pace.Silent)]
    [InlineData(Pace.Drip)]
    public void ATransferThatMovesLessThanTheLeastInItsWindowIsGivenUp(Pace pace)
    {
        var body = Bytes(5000);
        server.On("/f", pace == Pace.Silent
            ? new Reply(200) { Bytes = body, CutAfter = 300, StallAtCut = true }
            : new Reply(200) { Bytes = body, CutAfter = 300, DripEvery = TimeSpan.FromMilliseconds(100) });
        var download = new FileDownload(server.Url("/f"), Target);
        var running = download.RunAsync();
        // The dripping case waits for byte 301 to be sure that the slow part has begun; the silent
        // one can never pass 300.
        Assert.True(host.RunUntilAnswered(() => download.Received >= 301 || (pace == Pace.Silent && download.Received == 300), 400));
        double started = Time.RealTime;

        Assert.True(host.RunUntilAnswered(() => running.IsCompleted, 400), "the transfer never gave up");
        Assert.Equal(WebError.Timeout, download.Error);
        // The extra second allows for two frames of half a second each.
        Assert.InRange(Time.RealTime - started, 0, download.StallSeconds + 1);
        // Bytes that still trickle in do not save the transfer as long as fewer than StallBytes
        // arrive in the window. What did arrive stays in the file.
        Assert.InRange(download.Received, 300, 300 + download.StallBytes - 1);
        Assert.Equal(download.Received, new FileInfo(Target).Length);
    }

    [Fact]
    public void AWriteThatFindsNoSpaceFailsAsAFullDisk()
    {
        // On Linux each write to this device fails for lack of space; where it does not exist the
        // test ends without checking anything.
        if (!File.Exists("/dev/full")) return;
        server.On("/f", new Reply(200) { Bytes = Bytes(5000) });
        var download = Run(new FileDownload(server.Url("/f"), "/dev/full"));
        Assert.Equal(WebError.DiskFull, download.Error);
    }

    // A file the device will not write for a reason of its own (not room: that is a full disk) is not the network's failure.
    [Theory]
    [InlineData("folder in place of the file")]
    [InlineData("file in place of the folder")]
    public void AWriteTheDeviceRefusesIsAWriteFailureNotANetworkOne(string how)
    {
        server.On("/f", new Reply(200) { Bytes = Bytes(5000) });
        // The first case makes the target path itself a directory, so the file cannot be opened;
        // the second makes its parent a file, so the folder cannot be created.
        if (how == "folder in place of the file") Directory.CreateDirectory(Target);
        else File.WriteAllText(Path.GetDirectoryName(Target)!, "a file where the folder goes");
        var download = Run(new FileDownload(server.Url("/f"), Target));
        Assert.Equal(WebError.WriteFailed, download.Error);
    }
}
