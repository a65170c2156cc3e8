using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// A GET streamed into a file, resuming what the file holds with "Range": the body is appended only to an
/// answer 206 whose Content-Range starts where the file ends; an answer 200 (a server that ignores the range)
/// starts the file again from 0; any other answer writes nothing. The file never grows past
/// <see cref="MaxLength"/>: an answer that would take it further fails as <see cref="WebError.TooLarge"/>. A
/// transfer that moves fewer than <see cref="StallBytes"/> in <see cref="StallSeconds"/> of real time, silent or
/// dripping, is given up. <see cref="RunAsync"/> completes on the main thread, never by throwing; what has
/// arrived stays in the file, so the next attempt resumes from it.
/// </summary>
public sealed class FileDownload(string url, string path)
{
    const int BlockBytes = 81920;
    long received, resumed;
    bool abortAsked;

    public string Url { get; } = url;
    public string FilePath { get; } = path;
    public float StallSeconds { get; set; } = 20;
    /// <summary>What a transfer must move in every stall window to count as moving.</summary>
    public long StallBytes { get; set; } = 1024;
    /// <summary>The most bytes the file may hold.</summary>
    public long MaxLength { get; set; } = long.MaxValue;

    /// <summary>Bytes the file held when the transfer began, once the answer said it resumes them.</summary>
    public long Resumed => Interlocked.Read(ref resumed);
    /// <summary>Bytes of this transfer's body written so far.</summary>
    public long Received => Interlocked.Read(ref received);
    public bool IsDone { get; private set; }
    public WebError Error { get; private set; }
    /// <summary>What went wrong, fit for a log line.</summary>
    public string ErrorText { get; private set; } = "";
    /// <summary>The answer's status, 0 when none came.</summary>
    public int ResponseCode { get; private set; }

    public void Abort() => abortAsked = true;

    public async Task RunAsync()
    {
        var web = EngineRuntime.Current.Web;
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(web.Closing);
        long have = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
        resumed = have;
        var network = Transfer(web.Client, have, cancel.Token);
        // Registered until the stream is closed: a headless run waits for it, or for its silence.
        web.Started(network, () => Received);
        var window = new StallWindow(StallSeconds, StallBytes, Time.RealTime);
        bool stalled = false;
        try
        {
            await FrameTasks.WaitUntil(() => network.IsCompleted || abortAsked || (stalled = window.Stalled(Time.RealTime, Received)));
            if (!network.IsCompleted)
            {
                cancel.Cancel();
                // The stream must be closed before anyone reads or resumes the file.
                var late = await network;
                Finish(stalled ? WebError.Timeout : WebError.Aborted, stalled ? $"fewer than {StallBytes} bytes in {StallSeconds:0.##} s" : "aborted", late.Code);
                return;
            }
        }
        finally
        {
            web.Ended(network);
        }
        var outcome = await network;
        Finish(outcome.Error, outcome.Text, outcome.Code);
    }

    void Finish(WebError error, string text, int code)
    {
        (Error, ErrorText, ResponseCode, IsDone) = (error, text, code, true);
    }

    // Off the main thread; touches only its own file and counter.
    async Task<(WebError Error, string Text, int Code)> Transfer(HttpClient client, long have, CancellationToken token)
    {
        int code = 0;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, Url);
            if (have > 0) message.Headers.Range = new RangeHeaderValue(have, null);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (int)response.StatusCode;
            FileMode mode;
            long start;
            if (response.StatusCode == HttpStatusCode.PartialContent && response.Content.Headers.ContentRange is { From: { } from } && from == have)
                (mode, start) = (FileMode.Append, have);
            else if (response.StatusCode == HttpStatusCode.OK)
            {
                (mode, start) = (FileMode.Create, 0);
                Interlocked.Exchange(ref resumed, 0);
            }
            else
                return (code >= 400 ? WebError.Http : WebError.Other, $"HTTP {code} {response.ReasonPhrase} for a range from {have}", code);
            if (start + response.Content.Headers.ContentLength > MaxLength)
                return (WebError.TooLarge, $"the answer would make the file {start + response.Content.Headers.ContentLength} bytes, {MaxLength} at most", code);
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            FileStream file;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                file = new FileStream(FilePath, mode, FileAccess.Write, FileShare.Read);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return WriteFault(e, code);
            }
            await using var written = file;
            var buffer = new byte[BlockBytes];
            int read;
            while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                long room = MaxLength - start - Received;
                int take = (int)Math.Clamp(room, 0, read);
                // A write that fails is the device's fault, never the network's, whatever the exception says.
                try
                {
                    await file.WriteAsync(buffer.AsMemory(0, take), token).ConfigureAwait(false);
                    await file.FlushAsync(token).ConfigureAwait(false);
                }
                catch (IOException e)
                {
                    return WriteFault(e, code);
                }
                Interlocked.Add(ref received, take);
                // Nothing past the limit reaches the disk.
                if (take < read) return (WebError.TooLarge, $"the answer goes on past {MaxLength} bytes", code);
            }
            return (WebError.None, "", code);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return (WebError.Aborted, "cancelled", code);
        }
        catch (IOException e) when (DiskSpace.IsFull(e))
        {
            return (WebError.DiskFull, e.Message, code);
        }
        catch (Exception e)
        {
            return (WebFailures.Classify(e), e.GetType().Name + ": " + e.Message, code);
        }
    }

    static (WebError Error, string Text, int Code) WriteFault(Exception e, int code) =>
        (e is IOException io && DiskSpace.IsFull(io) ? WebError.DiskFull : WebError.WriteFailed, e.GetType().Name + ": " + e.Message, code);

    /// <summary>What moved in the last window of real time: a drip is a stall too.</summary>
    sealed class StallWindow(float seconds, long bytes, double start)
    {
        // Each time the count changed, oldest first; the head is the count as it stood a window ago.
        readonly Queue<(double Time, long Count)> changes = new([(start, 0)]);
        long last;

        public bool Stalled(double now, long count)
        {
            if (count != last) changes.Enqueue((now, last = count));
            while (changes.Count > 1 && changes.ElementAt(1).Time <= now - seconds) changes.Dequeue();
            return now - start >= seconds && count - changes.Peek().Count < bytes;
        }
    }
}
