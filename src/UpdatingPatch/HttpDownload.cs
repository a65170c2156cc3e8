using Engine;

namespace UpdatingPatch;

/// <summary>
/// One attempt at one file: it continues the temporary file from what it holds and reports, once per frame,
/// how much of the expected length is there. A file already as long as expected is not requested again.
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
    /// <summary>Bytes the file held when the attempt ended: what the progress still counts of a failed one.</summary>
    public long kept;
    /// <summary>The failure was the device's (a name too long, no permission, no room), not the network's: trying again cannot help.</summary>
    public bool localFault;

    public async Task DownloadIE()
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
            localFault = true;
            Fail(0, e.Message);
            return;
        }
        var transfer = new FileDownload(url, path);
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
            Fail(transfer.ResponseCode, transfer.ErrorText);
            return;
        }
        fileLength = transfer.Resumed + transfer.Received;
        progress = 1;
    }

    void Fail(int status, string why)
    {
        kept = Math.Max(0, fileLength);
        (failedStatus, failure, progress, fileLength) = (status, why, -1, -1);
    }
}
