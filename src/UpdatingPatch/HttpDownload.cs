using Engine;

namespace UpdatingPatch;

/// <summary>
/// One attempt at one file: it continues the temporary file from what it holds and reports, once per frame,
/// how much of the expected length is there. A file already as long as expected is not requested again, and
/// the file never grows past the expected length.
/// </summary>
public sealed class HttpDownload(string url, string path, long length)
{
    /// <summary>0 at the start, bytes present / expected while running, 1 when complete, -1 when failed.</summary>
    public float progress;
    /// <summary>Bytes present in the temporary file; -1 when failed.</summary>
    public long fileLength;
    /// <summary>The failed answer's status (0 for none) and why, for the checking label and the log.</summary>
    public int failedStatus;
    public string failure = "";
    /// <summary>How the attempt failed: <see cref="WebError.TooLarge"/> for an answer longer than expected, <see cref="WebError.DiskFull"/> for a full disk.</summary>
    public WebError error;
    /// <summary>Bytes the file held when the attempt ended: what the progress still counts of a failed one.</summary>
    public long kept;
    /// <summary>The failure was the device's (a name too long, no permission), not the network's: trying again cannot help.</summary>
    public bool localFault;
    /// <summary>Set once the attempt has let go of its file.</summary>
    public bool isDone;
    FileDownload? transfer;

    /// <summary>Gives the attempt up; it ends as failed on the next frame.</summary>
    public void Close() => transfer?.Abort();

    public async Task DownloadIE()
    {
        try
        {
            await Run();
        }
        finally
        {
            isDone = true;
        }
    }

    async Task Run()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // An empty file is a file too: the acceptance test reads it.
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            long have = new FileInfo(path).Length;
            fileLength = have;
            if (have >= length)
            {
                progress = 1;
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk stops the whole run; any other local fault fails it without asking the network again.
            bool full = e is IOException io && DiskSpace.IsFull(io);
            localFault = !full;
            Fail(0, full ? WebError.DiskFull : WebError.Other, e.Message);
            return;
        }
        transfer = new FileDownload(url, path) { MaxLength = length };
        var running = transfer.RunAsync();
        while (!running.IsCompleted)
        {
            fileLength = transfer.Resumed + transfer.Received;
            progress = length > 0 ? (float)fileLength / length : 0;
            await FrameTasks.NextFrame();
        }
        await running;
        if (transfer.Error != WebError.None)
        {
            localFault = transfer.Error == WebError.WriteFailed;
            Fail(transfer.ResponseCode, transfer.Error, transfer.ErrorText);
            return;
        }
        fileLength = transfer.Resumed + transfer.Received;
        progress = 1;
    }

    void Fail(int status, WebError kind, string why)
    {
        kept = Math.Max(0, fileLength);
        (failedStatus, error, failure, progress, fileLength) = (status, kind, why, -1, -1);
    }
}
