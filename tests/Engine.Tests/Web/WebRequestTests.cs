/*
 * Tests WebRequest end to end against a local server, and the sorting of transport failures into
 * WebError kinds. A request makes progress only while the host runs frames, so Send starts it and
 * steps frames until its task completes, then hands the same request back for its results to be
 * read. Failures are reported in Error rather than thrown, which lets a test treat a refused
 * connection and a good answer alike. The tests on timing and threads call SendAsync themselves
 * because they need control over single frames.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using Engine;
using TestKit;

namespace Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly TestHttpServer server = new();

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Asserts only that the transfer finished, not that it succeeded, so the caller must check
    /// Error itself.
    /// </summary>
    WebRequest Send(WebRequest request)
    {
        var sent = request.SendAsync();
        Assert.True(host.RunUntilAnswered(() => sent.IsCompleted), "the transfer never completed");
        return request;
    }

    [Fact]
    public void PostCarriesBodyTypeAndHeadersAndReadsTheAnswer()
    {
        server.On("/echo", Reply.Ok("{\"ok\":1}"));
        var request = WebRequest.Post(server.Url("/echo?format=json"), Encoding.UTF8.GetBytes("{\"a\":1}"), "application/json");
        request.Headers["x-one"] = "1";
        request.Headers["X-Two"] = "2";
        Send(request);

        Assert.Equal(WebError.None, request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"ok\":1}", request.Text);
        // Only the start is compared, since a charset may follow the media type.
        Assert.StartsWith("application/json", request.ResponseHeaders["Content-Type"]);
        var seen = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/echo", "?format=json"), (seen.Method, seen.Path, seen.Query));
        Assert.Equal("{\"a\":1}", seen.BodyText);
        Assert.Equal("application/json", seen.Header("Content-Type"));
        // The second header was set as X-Two and is read back as x-two: header names ignore case.
        Assert.Equal(("1", "2"), (seen.Header("x-one"), seen.Header("x-two")));
    }

    [Fact]
    public void GetAndHeadReachTheServer()
    {
        server.On("/v", Reply.Ok("list"));
        Assert.Equal("list", Send(WebRequest.Get(server.Url("/v"))).Text);
        var head = Send(WebRequest.Head(server.Url("/v")));
        // A HEAD answer carries no body, so Data is empty, not null, though the same path answers
        // GET with text.
        Assert.Equal((WebError.None, 0), (head.Error, head.Data.Length));
        Assert.Equal(["GET", "HEAD"], server.Requests.Select(r => r.Method));
    }

    [Fact]
    public void AnErrorStatusIsAnHttpErrorWithItsBody()
    {
        server.On("/e", Reply.WithStatus(500, "oops"));
        var request = Send(WebRequest.Get(server.Url("/e")));
        Assert.Equal((WebError.Http, 500, "oops"), (request.Error, request.ResponseCode, request.Text));
        // ErrorText for an HTTP error is the status line; the body sent by the server stays in
        // Text.
        Assert.Equal("HTTP/1.1 500 Internal Server Error", request.ErrorText);
    }

    /// <summary>
    /// A 307 keeps the method and the body, so when it is followed both requests must carry the
    /// same text. When it is not, the redirect itself is the final answer and counts as an HTTP
    /// error.
    /// </summary>
    [Theory]
    [InlineData(true, WebError.None, 200, 2)]
    [InlineData(false, WebError.Http, 307, 1)]
    public void ARedirectIsFollowedOnlyWhenAsked(bool follow, WebError error, int code, int requests)
    {
        server.On("/from", Reply.RedirectTo(server.Url("/to")));
        server.On("/to", Reply.Ok("moved"));
        var request = WebRequest.Post(server.Url("/from"), Encoding.UTF8.GetBytes("secret"), "text/plain");
        request.FollowRedirects = follow;
        Send(request);

        Assert.Equal((error, code), (request.Error, request.ResponseCode));
        Assert.Equal(requests, server.Requests.Count);
        Assert.All(server.Requests, r => Assert.Equal("secret", r.BodyText));
    }

    public enum Body { Sized, Endless }

    /// <summary>
    /// The cap is inclusive: 100 bytes pass a cap of 100 and 101 do not. The endless body repeats
    /// its 4096 bytes until it goes past 100000. After a failure Data is empty, so a cut answer
    /// cannot be taken for a whole one.
    /// </summary>
    [Theory]
    [InlineData(Body.Sized, 100, 100, WebError.None)]
    [InlineData(Body.Sized, 101, 100, WebError.TooLarge)]
    [InlineData(Body.Endless, 4096, 100000, WebError.TooLarge)]
    public void AnAnswerPastItsCapFailsAsABrokenAnswer(Body kind, int length, long cap, WebError error)
    {
        server.On("/big", new Reply(200) { Bytes = new byte[length], Endless = kind == Body.Endless });
        var request = WebRequest.Post(server.Url("/big"), [1], "text/plain");
        request.MaxAnswerBytes = cap;
        Send(request);

        Assert.Equal(error, request.Error);
        Assert.Equal(error == WebError.None ? length : 0, request.Data.Length);
    }

    [Fact]
    public void EveryRequestHasASmallCapUnlessItAsksForMore()
    {
        // An endless answer passes the default cap whatever its value, so this test holds if the
        // default is changed within the range checked below.
        server.On("/login", new Reply(200) { Bytes = new byte[4096], Endless = true });
        var request = Send(WebRequest.Post(server.Url("/login"), [1], "application/json"));
        Assert.Equal(WebError.TooLarge, request.Error);
        Assert.Equal(WebRequest.DefaultMaxAnswerBytes, request.MaxAnswerBytes);
        Assert.InRange(WebRequest.DefaultMaxAnswerBytes, 4096, 1 << 20);
    }

    [Fact]
    public void ADroppedConnectionFailsToReceive()
    {
        server.On("/r", Reply.Drop());
        Assert.Equal(WebError.ReceiveFailed, Send(WebRequest.Get(server.Url("/r"))).Error);
    }

    [Fact]
    public void AClosedPortCannotConnect()
    {
        // Port 0 lets the system pick a free port; stopping the listener leaves a port number
        // where nothing is listening.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        Assert.Equal(WebError.CannotConnect, Send(WebRequest.Get($"http://127.0.0.1:{port}/x")).Error);
    }

    [Fact]
    public void TlsToAPlainServerIsASecureConnectionError()
    {
        server.On("/t", Reply.Ok("plain"));
        // Only the scheme changes, so the client starts a TLS handshake on a port that speaks
        // plain HTTP.
        Assert.Equal(WebError.SecureConnection, Send(WebRequest.Get(server.Url("/t").Replace("http://", "https://"))).Error);
    }

    [Fact]
    public void TheTimeOutRunsOnTheFrameClock()
    {
        server.On("/slow", Reply.Hang());
        var request = WebRequest.Get(server.Url("/slow"));
        request.TimeoutSeconds = 5;
        var sent = request.SendAsync();
        // 4.9 seconds of frames stay short of the limit of 5 and the next 0.2 pass it. The limit
        // counts frame time, not real waiting, and with no answer the code stays 0.
        host.RunSeconds(4.9f);
        Assert.False(sent.IsCompleted);
        host.RunSeconds(0.2f);
        Assert.True(sent.IsCompleted);
        Assert.Equal((WebError.Timeout, 0), (request.Error, request.ResponseCode));
    }

    [Fact]
    public void AnAbortCompletesOnTheNextFrame()
    {
        server.On("/slow", Reply.Hang());
        var request = WebRequest.Get(server.Url("/slow"));
        var sent = request.SendAsync();
        // One frame passes before the abort, so that it meets a request already under way; the
        // task then completes in the next frame, not inside Abort.
        host.RunFrames(1);
        request.Abort();
        host.RunFrames(1);
        Assert.True(sent.IsCompleted);
        Assert.Equal(WebError.Aborted, request.Error);
    }

    [Fact]
    public void TheAnswerArrivesOnTheMainThread()
    {
        server.On("/m", Reply.Ok("x"));
        int mainThread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        // The code after the await must resume on the thread that runs the frames. The task is not
        // kept: an exception in it would show only as answeredOn staying null until the wait below
        // fails.
        async Task SendAndNote()
        {
            await WebRequest.Get(server.Url("/m")).SendAsync();
            answeredOn = Environment.CurrentManagedThreadId;
        }
        _ = SendAndNote();
        Assert.True(host.RunUntilAnswered(() => answeredOn != null));
        Assert.Equal(mainThread, answeredOn);
    }

    /// <summary>
    /// A ConnectionError alone does not settle the kind; the inner socket code does: refused means
    /// CannotConnect, while network unreachable or down means NoInternet. A reset inside a plain
    /// IOException counts as a failed receive, and an unrelated exception falls to Other.
    /// </summary>
    public static TheoryData<Exception, WebError> Failures => new()
    {
        { new HttpRequestException(HttpRequestError.NameResolutionError), WebError.CannotResolveHost },
        { new HttpRequestException(HttpRequestError.ConnectionError, null, new SocketException((int)SocketError.ConnectionRefused)), WebError.CannotConnect },
        { new HttpRequestException(HttpRequestError.ConnectionError, null, new SocketException((int)SocketError.NetworkUnreachable)), WebError.NoInternet },
        { new HttpRequestException(HttpRequestError.ConnectionError, null, new SocketException((int)SocketError.NetworkDown)), WebError.NoInternet },
        { new HttpRequestException(HttpRequestError.SecureConnectionError), WebError.SecureConnection },
        { new HttpRequestException(HttpRequestError.ResponseEnded), WebError.ReceiveFailed },
        { new IOException("reset", new SocketException((int)SocketError.ConnectionReset)), WebError.ReceiveFailed },
        { new InvalidOperationException("odd"), WebError.Other },
    };

    /// <summary>
    /// Calls Classify directly, since failures such as a network that is down cannot be produced
    /// through the local server.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void TransportFailuresSortIntoKinds(Exception failure, WebError kind) => Assert.Equal(kind, WebFailures.Classify(failure));
}
