/*
 * Exercises the posting layer against a test server: headers, repeated tries, the answer given to
 * the caller and the events a failure raises. The constructor pins the clock, nonce and login so
 * the signature is a known constant, and lets the recorder turn events into text that tests
 * compare in order. Most tests set a route, call Post, then Settle, which runs the host until the
 * callback has answered and a little longer. Host time moves only while a test runs the host,
 * whereas requests reach the server in real time, so the timeout test has to wait for both.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using TestKit;

namespace Game.Tests.Online;

public sealed class RequestLayerTests : IDisposable
{
    // A fixed nonce and clock give the signature a known value: MD5 of nonce + ts + uid + token.
    const string Nonce = "00000000-0000-0000-0000-000000000000";
    const string Token = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Upper-case hex. It holds only for this Nonce and Token together with the clock and user id
    /// set in the constructor; change one of them and it must be computed again.
    /// </summary>
    const string Signature = "33BB90D3412EE69E112D8656D0D623C5";
    const string Body = "{\"tsOpenID\":\"abc\",\"appid\":10264}";
    /// <summary>
    /// The toast text expected after timeouts and failed TLS connections.
    /// </summary>
    const string Tip = "网络链接出现问题！";

    readonly HeadlessHost host = new();
    readonly TestHttpServer server = new();
    readonly LogLines log = new();
    readonly EventRecorder events = new();
    readonly List<string> answers = new();

    public RequestLayerTests()
    {
        Time.Now = () => DateTimeOffset.FromUnixTimeSeconds(1726300496).UtcDateTime;
        var data = DataMgr.Instance;
        data.nonceSource = () => Nonce;
        data.appID = 10264;
        data.channelID = 30102;
        data.LoginInfData = new LoginInfData { userid = 123, token = Token };
        // Only events registered here are recorded, so an empty list in a test speaks for these
        // alone. The optional function turns the event's arguments into the text after its name,
        // as in "NetWorkErrorShowErrorUI False".
        events.Hear(GameEvents.ErrorNetShowMessage);
        events.Hear(GameEvents.NetWorkErrorClosePrograme);
        events.Hear(GameEvents.NetWorkErrorShowErrorUI, b => b.ToString());
        events.Hear(GameEvents.ResetLoginBtns);
        events.Hear(GameEvents.ShowToastTipPanel, t => t);
        events.Hear(GameEvents.ErrorNetReLogin, (t, b) => $"{t} {b}");
    }

    public void Dispose()
    {
        events.Dispose();
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The callback is answers.Add, so the length of `answers` is the number of times the layer
    /// called back.
    /// </summary>
    void Post(string url) => AcceptNetData.Instance.PostRequestData(url, Encoding.UTF8.GetBytes(Body), answers.Add, "application/json");

    /// <summary>Until the call has answered, then two seconds more, so that a second answer would show.</summary>
    void Settle()
    {
        // At 60 frames a second the limit is about 33 seconds of host time, ample for three tries
        // that each time out.
        Assert.True(host.RunUntilAnswered(() => answers.Count > 0, 2000), "the call never answered");
        host.RunUntilAnswered(() => false, 120);
    }

    [Fact]
    public void AFailedTryIsSentAgainWithTheSameSignedHeadersAndBody()
    {
        // Replies are served in order, one for each try; elsewhere a single reply serves all
        // tries.
        server.On("/p", Reply.WithStatus(500), Reply.WithStatus(500), Reply.Ok("third"));
        Post(server.Url("/p?format=json"));
        Assert.True(host.RunUntilAnswered(() => server.Requests.Count >= 2));
        // The 500 itself takes almost no host time, so the second request is seen just after the
        // half-second pause between tries.
        Assert.InRange(Time.RealTime, 0.5, 0.6);
        Settle();

        Assert.Equal(["third"], answers);
        Assert.Equal(3, server.Requests.Count);
        foreach (var request in server.Requests)
        {
            Assert.Equal(Body, request.BodyText);
            Assert.Equal("application/json", request.Header("Content-Type"));
            // The nonce and time are not renewed for a repeated try, so all three requests carry
            // one signature.
            Assert.Equal(Signature, request.Header("x-sign"));
            Assert.Equal((Nonce, "1726300496", "123"), (request.Header("x-nonce"), request.Header("x-ts"), request.Header("x-uid")));
            // The constructor sets no region, and the header then reads "0".
            Assert.Equal(("10264", "30102", "0"), (request.Header("X-APPID"), request.Header("X-CHANNELID"), request.Header("X-REGION")));
        }
        // Two failures followed by a success raise only the event that takes the error UI away.
        Assert.Equal(["NetWorkErrorShowErrorUI False"], events.Events);
        // Neither the signing material nor the request and answer bodies may be logged; the
        // address, try number and error may, as the last assertion requires.
        foreach (var secret in new[] { Signature, Nonce, Token, Body, "third" })
            Assert.All(log.All, l => Assert.DoesNotContain(secret, l.Text));
        Assert.Contains(log.All, l => l.Text.Contains(server.Url("/p?format=json")) && l.Text.Contains("try 1") && l.Text.Contains("500 Internal Server Error"));
    }

    public enum Failure { Status500, Dropped, Refused, Tls, NotFound, Endless }

    /// <summary>
    /// What an ordinary final failure raises, in this order. The cases below either use it whole,
    /// put events before it or replace it.
    /// </summary>
    static readonly string[] Box = ["ErrorNetShowMessage", "NetWorkErrorClosePrograme", "NetWorkErrorShowErrorUI True"];

    /// <summary>
    /// Each row gives the failure, the error text kept in DataMgr and the events raised. TLS puts
    /// the toast and the login-button reset before the box, and a 404 raises only the error UI.
    /// </summary>
    public static TheoryData<Failure, string, string[]> ConnectionErrors => new()
    {
        { Failure.Status500, "500 Internal Server Error", Box },
        { Failure.Dropped, "Failed to receive data", Box },
        // An answer that never ends is a broken one, not read past the layer's cap.
        { Failure.Endless, "Failed to receive data", Box },
        { Failure.Refused, "Cannot connect to destination host", Box },
        { Failure.Tls, "Unable to complete SSL connection", ["ShowToastTipPanel " + Tip, "ResetLoginBtns", .. Box] },
        { Failure.NotFound, "HTTP/1.1 404 Not Found", ["NetWorkErrorShowErrorUI True"] },
    };

    [Theory]
    [MemberData(nameof(ConnectionErrors))]
    public void ThreeFailedTriesAnswerEmptyOnceAndRaiseWhatTheErrorCalls(Failure failure, string errorText, string[] expected)
    {
        Post(UrlFailingWith(failure));
        Settle();

        // Three tries fail but the caller hears once, with an empty string.
        Assert.Equal([""], answers);
        Assert.Equal(errorText, DataMgr.Instance.netRequestError);
        Assert.Equal(expected, events.Events);
        // One log line for each try, all with the same error text.
        Assert.Equal(3, log.Count("failed: " + errorText));
    }

    /// <summary>
    /// Sets up a failure and returns the address that meets it. Failures the server can produce
    /// break out to its "/f" route; TLS and Refused return an address of their own.
    /// </summary>
    string UrlFailingWith(Failure failure)
    {
        switch (failure)
        {
            case Failure.Status500: server.On("/f", Reply.WithStatus(500)); break;
            case Failure.Dropped: server.On("/f", Reply.Drop()); break;
            // The status is a good 200, so only the body that never ends can make the call fail.
            case Failure.Endless: server.On("/f", new Reply(200) { Bytes = new byte[65536], Endless = true }); break;
            // Speaks TLS to a port that serves plain HTTP, so the handshake cannot complete.
            case Failure.Tls: return server.Url("/f").Replace("http://", "https://");
            case Failure.Refused:
                // Port 0 lets the system pick a free port. Once the listener is stopped nothing
                // accepts on it, so connecting is refused.
                var closed = new TcpListener(IPAddress.Loopback, 0);
                closed.Start();
                int port = ((IPEndPoint)closed.LocalEndpoint).Port;
                closed.Stop();
                return $"http://127.0.0.1:{port}/f";
        }
        return server.Url("/f");
    }

    [Fact]
    public void ATimedOutServerIsTriedThreeTimesFiveSecondsEach()
    {
        server.On("/slow", Reply.Hang());
        Post(server.Url("/slow"));
        // Tries at 0 s, 5.5 s and 11 s, each given up after 5 s; each is let reach the server before the clock runs on.
        Reached(1);
        // Host time 5.6 s: the first try was given up at 5 s and the second began at 5.5 s. The
        // first timeout raises nothing.
        host.RunSeconds(5.6f);
        Reached(2);
        Assert.Empty(events.Events);
        // Host time 10.6 s: the second try was given up at 10.5 s, and this timeout brings the
        // toast and the button reset before the last try has started.
        host.RunSeconds(5f);
        Assert.Equal(["ShowToastTipPanel " + Tip, "ResetLoginBtns"], events.Events);
        host.RunSeconds(0.5f);
        Reached(3);
        // Host time 15.9 s, just short of the third try's end at 16 s, so there is no answer yet.
        // The next 0.3 s pass that point.
        host.RunSeconds(4.8f);
        Assert.Empty(answers);
        host.RunSeconds(0.3f);
        Assert.Equal([""], answers);
        host.RunSeconds(2);

        Assert.Equal([""], answers);
        Assert.Equal("Request timeout", DataMgr.Instance.netRequestError);
        Assert.Equal(["ShowToastTipPanel " + Tip, "ResetLoginBtns", .. Box], events.Events);
    }

    /// <summary>
    /// Waits up to ten seconds of real time without running the host, so the try's own five-second
    /// timeout cannot expire meanwhile.
    /// </summary>
    void Reached(int tries) =>
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count >= tries, TimeSpan.FromSeconds(10)), $"try {tries} never reached the server");

    /// <summary>
    /// Each row gives the path, the replies in order, the number of requests expected and the
    /// events. Under "/logonsvr/" a 401 ends the call at once, and its body decides the message:
    /// "kick_off" gives the other-device text, "expired" the log-in-again text.
    /// </summary>
    public static TheoryData<string, Reply[], int, string[]> Unauthorized => new()
    {
        { "/logonsvr/a", [Reply.WithStatus(401, "kick_off")], 1, ["ErrorNetReLogin 账号在其他设备登录，请确保您的账号安全 True", "NetWorkErrorClosePrograme"] },
        { "/logonsvr/a", [Reply.WithStatus(401, "expired")], 1, ["ErrorNetReLogin 账号过期或网络出错，请重新登录 True", "NetWorkErrorClosePrograme"] },
        // Not a login matter on this path: tried again like any other failure.
        { "/get_item_synthesis_ext_info", [Reply.WithStatus(401, "kick_off")], 3, ["NetWorkErrorShowErrorUI True"] },
        // On the last try a 401 is an ordinary last failure.
        { "/logonsvr/a", [Reply.WithStatus(500), Reply.WithStatus(500), Reply.WithStatus(401, "kick_off")], 3, Box },
    };

    [Theory]
    [MemberData(nameof(Unauthorized))]
    public void AnUnauthorizedAnswerEndsTheCallUnlessItCameLast(string path, Reply[] replies, int tries, string[] expected)
    {
        server.On(path, replies);
        Post(server.Url(path));
        Settle();

        Assert.Equal([""], answers);
        Assert.Equal(tries, server.Requests.Count);
        Assert.Equal(expected, events.Events);
    }

    [Theory]
    [InlineData(500, "")]
    [InlineData(401, "kick_off")]
    public void WhileTheDisconnectedPanelIsUpAFailureRaisesNothing(int status, string body)
    {
        // The flag silences the events but not the callback: the caller still gets its one empty
        // answer.
        DataMgr.Instance.activeDisconnectedPanel = true;
        server.On("/p", Reply.WithStatus(status, body));
        Post(server.Url("/p"));
        Settle();

        Assert.Equal([""], answers);
        Assert.Empty(events.Events);
    }

    [Fact]
    public void AGoodAnswerSilencesTheBoxForFiveSeconds()
    {
        server.On("/ok", Reply.Ok("fine"));
        server.On("/bad", Reply.WithStatus(500));
        Post(server.Url("/ok"));
        // Settle runs two seconds past the good answer, and the three bad tries take about one
        // more. The final failure so falls near 3 s, inside the five-second window, and raises
        // only the error UI without the rest of the box.
        Settle();
        answers.Clear();
        Post(server.Url("/bad"));
        Settle();

        Assert.Equal([""], answers);
        Assert.Equal(["NetWorkErrorShowErrorUI False", "NetWorkErrorShowErrorUI True"], events.Events);
    }

    [Fact]
    public void CallsThatCannotBeSentStillAnswerOnce()
    {
        // Each of these four calls is rejected before a request is made, yet its callback must
        // still run once with an empty string, or a waiting caller would hang.
        var net = AcceptNetData.Instance;
        net.PostRequestData("", [], answers.Add, "application/json");
        net.PostWithDicData(server.Url("/p"), null, answers.Add, "application/json");
        net.PostRequest(server.Url("/p"), [], answers.Add, "application/json", 0, null);
        // A value JSON has no number for.
        net.PostWithDicData(server.Url("/p"), new Dictionary<string, object?> { ["n"] = double.NaN }, answers.Add, "application/json");
        host.RunUntilAnswered(() => false, 60);

        Assert.Equal(["", "", "", ""], answers);
        Assert.Empty(server.Requests);
        Assert.Contains("传入的API为空，请检查", log.Errors);
    }

    [Fact]
    public void ACallbackThatThrowsIsNotCalledAgain()
    {
        server.On("/p", Reply.Ok("x"));
        int calls = 0;
        AcceptNetData.Instance.PostRequestData(server.Url("/p"), [], _ =>
        {
            calls++;
            // An exception from the callback must not count as a failed try, since that would post
            // again and call back twice.
            throw new InvalidOperationException("caller's fault");
        }, "application/json");
        // Two seconds, well beyond the half-second pause after which another try would be sent.
        host.RunUntilAnswered(() => false, 120);

        Assert.Equal(1, calls);
        Assert.Single(server.Requests);
        Assert.Contains(log.Errors, e => e.Contains("callback failed"));
    }

    [Fact]
    public void AMapIsSentAsOneJsonObjectInItsOrder()
    {
        server.On("/p", Reply.Ok(""));
        // Covers text, a number, a boolean and null. The null entry must stay in the body as null
        // and not be left out.
        AcceptNetData.Instance.PostWithDicData(server.Url("/p"), new Dictionary<string, object?> { ["s"] = "x", ["n"] = 3, ["b"] = true, ["z"] = null }, answers.Add, "application/json");
        Settle();
        Assert.Equal("{\"s\":\"x\",\"n\":3,\"b\":true,\"z\":null}", Assert.Single(server.Requests).BodyText);
        // The post also leaves an entry in postTimeDic under the full address.
        Assert.True(DataMgr.Instance.postTimeDic.ContainsKey(server.Url("/p")));
    }

    [Fact]
    public void WithoutALoginRecordTheRequestGoesUnsigned()
    {
        // Without a login record there is nothing to sign with, but the request is still sent and
        // answered.
        DataMgr.Instance.LoginInfData = null;
        server.On("/p", Reply.Ok("x"));
        Post(server.Url("/p"));
        Settle();
        Assert.Null(Assert.Single(server.Requests).Header("x-sign"));
        Assert.Equal(["x"], answers);
    }

    /// <summary>
    /// No passes return the text as it is, and one gives its MD5 in upper-case hex. The second pass
    /// hashes those 32 upper-case characters, so hashing lower-case hex instead would give another
    /// result.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "abc")]
    [InlineData("abc", 1, "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("abc", 2, "1CEB3E00BFA610E1C55453734A5C6B7E")]
    public void PasswordPassesHashTheUpperCaseTextAgain(string text, int passes, string expected)
    {
        Assert.Equal(expected, PasswordEncryption.EncryptionPassWord(text, passes));
        // GenerateMD5 itself returns lower-case hex, unlike EncryptionPassWord.
        Assert.Equal("9098b617171e5464c43a69093fed6963", PasswordEncryption.GenerateMD5("abc", out var other));
        Assert.Equal("", other);
    }
}
