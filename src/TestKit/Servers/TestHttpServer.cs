using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace TestKit;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, for the game's server peers in tests. It records every
/// request and answers each path as scripted; a path without a script is a file of <see cref="Folder"/> when
/// one is set, else 404. Dispose stops it, and a delayed or stalled answer still waiting is dropped.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    readonly WebApplication app;
    readonly List<RecordedRequest> requests = new();
    readonly Dictionary<string, Func<RecordedRequest, Reply>> scripts = new(StringComparer.Ordinal);
    readonly object gate = new();
    readonly CancellationTokenSource stopping = new();

    public TestHttpServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(Answer);
        // Off the caller's context: a headless run's main-thread context only runs what its frames pump.
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        BaseUrl = app.Urls.First().TrimEnd('/');
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; }

    public string Url(string pathAndQuery) => BaseUrl + pathAndQuery;

    /// <summary>A folder served as a static server serves it, ranges included.</summary>
    public string? Folder { get; set; }

    /// <summary>Body bytes sent so far over every answer.</summary>
    public long BytesSent => Interlocked.Read(ref bytesSent);
    long bytesSent;

    /// <summary>Every request so far, in the order they came.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    /// <summary>Answers the path's requests with the replies in turn; the last one answers every later request.</summary>
    public void On(string path, params Reply[] replies)
    {
        if (replies.Length == 0) throw new ArgumentException("a script needs a reply", nameof(replies));
        int next = 0;
        On(path, _ => replies[Math.Min(next++, replies.Length - 1)]);
    }

    /// <summary>Answers the path's requests from what each carries.</summary>
    public void On(string path, Func<RecordedRequest, Reply> reply)
    {
        lock (gate) scripts[path] = reply;
    }

    async Task Answer(HttpContext context)
    {
        var request = context.Request;
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        var recorded = new RecordedRequest(
            request.Method,
            request.Path.Value ?? "",
            request.QueryString.Value ?? "",
            request.Headers.SelectMany(h => h.Value.Select(v => KeyValuePair.Create(h.Key, v ?? ""))).ToArray(),
            body.ToArray());
        Reply reply;
        lock (gate)
        {
            requests.Add(recorded);
            reply = scripts.TryGetValue(recorded.Path, out var script) ? script(recorded) : FromFolder(recorded);
        }
        try
        {
            using var waiting = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token, context.RequestAborted);
            if (reply.HeldUntil != null) await reply.HeldUntil.WaitAsync(waiting.Token);
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, waiting.Token);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return;
        }
        if (reply.Reset)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        foreach (var (name, value) in reply.Headers) context.Response.Headers[name] = value;
        if (reply.Location != null) context.Response.Headers.Location = reply.Location;
        var bytes = reply.Bytes ?? System.Text.Encoding.UTF8.GetBytes(reply.Body);
        if (!reply.Endless) context.Response.ContentLength = bytes.Length;
        if (HttpMethods.IsHead(request.Method)) return;
        long cut = Math.Min(reply.CutAfter ?? bytes.Length, bytes.Length);
        try
        {
            using var going = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token, context.RequestAborted);
            do
            {
                for (long at = 0; at < cut; at += 65536)
                {
                    int count = (int)Math.Min(65536, cut - at);
                    await context.Response.Body.WriteAsync(bytes.AsMemory((int)at, count), going.Token);
                    Interlocked.Add(ref bytesSent, count);
                }
            } while (reply.Endless && bytes.Length > 0);
            if (reply.DripEvery is { } pace)
                for (long at = cut; at < bytes.Length; at++)
                {
                    await context.Response.Body.FlushAsync(going.Token);
                    await Task.Delay(pace, going.Token);
                    await context.Response.Body.WriteAsync(bytes.AsMemory((int)at, 1), going.Token);
                    Interlocked.Increment(ref bytesSent);
                }
            if (cut == bytes.Length || reply.DripEvery != null) return;
            await context.Response.Body.FlushAsync(stopping.Token);
            // A reset that follows the bytes at once can take them with it before the client reads them.
            using var waiting = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token, context.RequestAborted);
            await Task.Delay(reply.StallAtCut ? Timeout.Infinite : 200, waiting.Token);
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        context.Abort();
    }

    Reply FromFolder(RecordedRequest request)
    {
        if (Folder == null) return Reply.WithStatus(404);
        var file = Path.GetFullPath(Path.Combine(Folder, Uri.UnescapeDataString(request.Path).TrimStart('/')));
        if (!file.StartsWith(Path.GetFullPath(Folder), StringComparison.Ordinal) || !File.Exists(file)) return Reply.WithStatus(404);
        return Reply.File(File.ReadAllBytes(file), request);
    }

    public void Dispose()
    {
        stopping.Cancel();
        Task.Run(() => app.StopAsync()).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
        stopping.Dispose();
    }
}
