using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>
/// One web transfer: GET, POST or HEAD with headers and a time-out, the answer buffered. <see cref="SendAsync"/>
/// is awaited on the main thread and always completes there, once, never by throwing: the outcome is in
/// <see cref="Error"/>, <see cref="ResponseCode"/> and <see cref="Data"/>. The time-out runs on the frame
/// clock's real time, checked once per frame.
/// </summary>
public sealed class WebRequest
{
    readonly byte[]? body;
    readonly string? contentType;
    bool started;
    bool abortAsked;

    WebRequest(HttpMethod method, string url, byte[]? body, string? contentType)
    {
        Method = method.Method;
        Url = url;
        this.body = body;
        this.contentType = contentType;
    }

    public static WebRequest Get(string url, byte[]? body = null, string? contentType = null) => new(HttpMethod.Get, url, body, contentType);

    public static WebRequest Post(string url, byte[] body, string contentType) => new(HttpMethod.Post, url, body, contentType);

    public static WebRequest Head(string url) => new(HttpMethod.Head, url, null, null);

    public string Method { get; }
    public string Url { get; }
    /// <summary>Sent in insertion order.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>Seconds of real time before the transfer is given up; 0 waits as long as it takes.</summary>
    public float TimeoutSeconds { get; set; }
    /// <summary>
    /// Whether a redirect is followed. When it is not, the body and headers go to <see cref="Url"/> only and a
    /// redirect answer fails as an HTTP error.
    /// </summary>
    public bool FollowRedirects { get; set; } = true;
    /// <summary>
    /// The longest answer body taken; a longer one fails as <see cref="WebError.TooLarge"/> and is not read further.
    /// The default fits login and identity answers many times over; a caller that expects more says so.
    /// </summary>
    public long MaxAnswerBytes { get; set; } = DefaultMaxAnswerBytes;
    public const long DefaultMaxAnswerBytes = 64 << 10;

    public bool IsDone { get; private set; }
    public WebError Error { get; private set; }
    /// <summary>What went wrong, in words fit for a log line: never the answer's body.</summary>
    public string ErrorText { get; private set; } = "";
    /// <summary>The answer's status, 0 when none came.</summary>
    public int ResponseCode { get; private set; }
    public string ReasonPhrase { get; private set; } = "";
    public byte[] Data { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Data);
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>Gives the transfer up; it completes as <see cref="WebError.Aborted"/> on the next frame.</summary>
    public void Abort() => abortAsked = true;

    public async Task SendAsync()
    {
        if (started) throw new InvalidOperationException("a web request is sent once");
        started = true;
        var web = EngineRuntime.Current.Web;
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(web.Closing);
        var network = Transfer(FollowRedirects ? web.Client : web.DirectClient, cancel.Token);
        web.Started(network);
        double deadline = TimeoutSeconds > 0 ? Time.RealTime + TimeoutSeconds : double.PositiveInfinity;
        try
        {
            await FrameTasks.WaitUntil(() => network.IsCompleted || abortAsked || Time.RealTime >= deadline);
        }
        finally
        {
            web.Ended(network);
        }
        if (network.IsCompleted)
        {
            Finish(await network);
            return;
        }
        cancel.Cancel();
        Finish(abortAsked ? Outcome.Failed(WebError.Aborted, "aborted") : Outcome.Failed(WebError.Timeout, $"no answer within {TimeoutSeconds:0.##} s"));
    }

    void Finish(Outcome outcome)
    {
        Error = outcome.Error;
        ErrorText = outcome.ErrorText;
        ResponseCode = outcome.Code;
        ReasonPhrase = outcome.Reason;
        Data = outcome.Data;
        ResponseHeaders = outcome.Headers;
        IsDone = true;
    }

    // Runs off the main thread; touches nothing but its own request message.
    async Task<Outcome> Transfer(HttpClient client, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), Url);
            if (body != null)
            {
                message.Content = new ByteArrayContent(body);
                if (!string.IsNullOrEmpty(contentType)) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }
            foreach (var (name, value) in Headers)
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var data = await CappedBody.ReadAsync(response.Content, MaxAnswerBytes, token).ConfigureAwait(false);
            if (data == null) return Outcome.Failed(WebError.TooLarge, $"the answer is longer than {MaxAnswerBytes} bytes", (int)response.StatusCode);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
                headers[name] = string.Join(", ", values);
            int code = (int)response.StatusCode;
            var reason = response.ReasonPhrase ?? "";
            return code >= 400 || (!FollowRedirects && code is >= 300 and < 400)
                ? new Outcome(WebError.Http, $"HTTP/{response.Version} {code} {reason}", code, reason, data, headers)
                : new Outcome(WebError.None, "", code, reason, data, headers);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return Outcome.Failed(WebError.Aborted, "cancelled");
        }
        catch (Exception e)
        {
            return Outcome.Failed(WebFailures.Classify(e), e.GetType().Name + ": " + e.Message);
        }
    }

    sealed record Outcome(WebError Error, string ErrorText, int Code, string Reason, byte[] Data, IReadOnlyDictionary<string, string> Headers)
    {
        public static Outcome Failed(WebError error, string text, int code = 0) => new(error, text, code, "", [], new Dictionary<string, string>());
    }
}
