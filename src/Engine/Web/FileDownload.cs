using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// A GET streamed into a file, resuming what the file holds with "Range": the body is appended only to an
/// answer 206 whose Content-Range starts where the file ends; an answer 200 (a server that ignores the range)
/// starts the file again from 0; any other answer writes nothing. A transfer that gets no byte for
/// <see cref="StallSeconds"/> of real time is given up. <see cref="RunAsync"/> completes on the main thread,
/// never by throwing; what has arrived stays in the file, so the next attempt resumes from it.
/// </summary>
public sealed class FileDownload(string url, string path)
{
    const int BlockBytes = 81920;
    long received, resumed;
    bool abortAsked;

    public string Url { get; } = url;
    public string FilePath { get; } = path;
    public float StallSeconds { get; set; } = 20;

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
        web.Started(network);
        long seen = -1;
        double lastByte = Time.RealTime;
        bool stalled = false;
        try
        {
            await FrameTasks.WaitUntil(() =>
            {
                if (network.IsCompleted || abortAsked) return true;
                if (Received != seen) (seen, lastByte) = (Received, Time.RealTime);
                return stalled = Time.RealTime - lastByte >= StallSeconds;
            });
        }
        finally
        {
            web.Ended(network);
        }
        if (!network.IsCompleted)
        {
            cancel.Cancel();
            // The stream must be closed before anyone reads or resumes the file.
            var late = await network;
            Finish(stalled ? WebError.Timeout : WebError.Aborted, stalled ? $"no byte for {StallSeconds:0.##} s" : "aborted", late.Code);
            return;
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
            if (response.StatusCode == HttpStatusCode.PartialContent && response.Content.Headers.ContentRange is { From: { } from } && from == have)
                mode = FileMode.Append;
            else if (response.StatusCode == HttpStatusCode.OK)
            {
                mode = FileMode.Create;
                Interlocked.Exchange(ref resumed, 0);
            }
            else
                return (code >= 400 ? WebError.Http : WebError.Other, $"HTTP {code} {response.ReasonPhrase} for a range from {have}", code);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await using var file = new FileStream(FilePath, mode, FileAccess.Write, FileShare.Read);
            var buffer = new byte[BlockBytes];
            int read;
            while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                await file.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                await file.FlushAsync(token).ConfigureAwait(false);
                Interlocked.Add(ref received, read);
            }
            return (WebError.None, "", code);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return (WebError.Aborted, "cancelled", code);
        }
        catch (Exception e)
        {
            return (WebFailures.Classify(e), e.GetType().Name + ": " + e.Message, code);
        }
    }
}
