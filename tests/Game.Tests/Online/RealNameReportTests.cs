/*
 * Takes a real-name form through a passed check, raises the login event and looks at which
 * requests two test servers received. A test makes `server` the game server by writing its address
 * into "apiBase", while `elsewhere` is only ever the target of a redirect. The constructor
 * supplies a login able to sign, so a test that needs another one must overwrite it before calling
 * PassTheCheck. Routes and "apiBase" must also be set first, because PassTheCheck both raises the
 * login and runs the host long enough for the report.
 */
using System.Text.Json;
using Engine;
using Game.Tests.Login;
using TestKit;

namespace Game.Tests.Online;

/// <summary>The review build reports a passed real-name check to the game server, and only there.</summary>
public sealed class RealNameReportTests : IDisposable
{
    const string Name = "张三", Number = "110105199003071239", OpenId = "open-7";
    readonly RealNameForm form = new();
    readonly TestHttpServer server = new();
    readonly TestHttpServer elsewhere = new();

    public RealNameReportTests()
    {
        DataMgr.Instance.OpenId = OpenId;
        DataMgr.Instance.LoginInfData = new LoginInfData { userid = 5, token = "0123456789abcdef0123456789abcdef" };
        ChannelChoice.For(ChannelChoice.DefaultReviewIdentifier).PutBridge();
        // Answers with success, so a redirect that was followed would show up as an ordinary
        // recorded request.
        elsewhere.On(Android_审核包.RealNamePath, Reply.Ok(""));
    }

    public void Dispose()
    {
        form.Dispose();
        server.Dispose();
        elsewhere.Dispose();
    }

    /// <summary>Passes the form with an adult's pair, logs in, then lets the report's tries run out.</summary>
    void PassTheCheck()
    {
        form.SubmitAndWait(Name, Number);
        // Exactly one event, carrying the pair, proves the form accepted it; otherwise an empty
        // server would say nothing about the report.
        Assert.Equal(["实名认证 " + Name + " " + Number], form.Events.Events);
        // The condition is never true, so the host runs all 30 frames, half a second, before the
        // login. A report sent too early would arrive in that time.
        form.Host.RunUntilAnswered(() => false, 30);
        Assert.Empty(server.Requests);
        LoggedIn();
        form.Host.RunUntilAnswered(() => false, 180);
    }

    static void LoggedIn() => GameEvents.LoginSuccessReturn.Raise(GameEvents.LoginSuccessReturn.Id, "");

    [Fact]
    public void ThePassedPairIsPostedToTheGameServerSigned()
    {
        server.On(Android_审核包.RealNamePath, Reply.Ok("{\"code\":0}"));
        BuildSettings.Set("apiBase", server.BaseUrl);
        PassTheCheck();

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", Android_审核包.RealNamePath), (request.Method, request.Path));
        Assert.StartsWith("application/json", request.Header("Content-Type"));
        Assert.NotNull(request.Header("x-sign"));
        using var body = JsonDocument.Parse(request.BodyText);
        // Compared as a sequence, so an extra field, a missing one or a changed order fails.
        Assert.Equal([("openid", OpenId), ("idcard", Number), ("realname", Name)],
            body.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
        // The name and the id number are personal data and must not reach any log line, even when
        // the report succeeds.
        Assert.DoesNotContain(form.Log.All, l => l.Text.Contains(Name, StringComparison.Ordinal) || l.Text.Contains(Number, StringComparison.Ordinal));
    }

    /// <summary>
    /// By the HTTP standard 307 and 308 ask for the same POST with its body at the new address,
    /// while clients commonly turn a 302 into a GET. All three are tried so that neither form of
    /// following gets through.
    /// </summary>
    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    public void ARedirectNeverTakesThePairToAnotherAddress(int status)
    {
        server.On(Android_审核包.RealNamePath, Reply.RedirectTo(elsewhere.Url(Android_审核包.RealNamePath), status));
        BuildSettings.Set("apiBase", server.BaseUrl);
        PassTheCheck();

        Assert.Empty(elsewhere.Requests);
        // The number of tries is left open, but each one that arrives must be for the report path.
        Assert.All(server.Requests, r => Assert.Equal(Android_审核包.RealNamePath, r.Path));
    }

    [Theory]
    [InlineData("", "0123456789abcdef0123456789abcdef")]
    [InlineData(OpenId, "")]
    [InlineData(OpenId, null)]
    public void ALoginThatCannotSignTheReportSendsNothing(string openId, string? token)
    {
        server.On(Android_审核包.RealNamePath, Reply.Ok("{\"code\":0}"));
        BuildSettings.Set("apiBase", server.BaseUrl);
        DataMgr.Instance.OpenId = openId;
        // A null token stands for having no login record at all, an empty one for a record that
        // holds nothing to sign with.
        DataMgr.Instance.LoginInfData = token == null ? null : new LoginInfData { userid = 5, token = token };
        PassTheCheck();

        Assert.Empty(server.Requests);
        Assert.Contains(form.Log.All, l => l.Text.Contains("the real-name report is not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void TheReportGoesOnceWhateverTheLoginsAfter()
    {
        server.On(Android_审核包.RealNamePath, Reply.Ok("{\"code\":0}"));
        BuildSettings.Set("apiBase", server.BaseUrl);
        PassTheCheck();
        LoggedIn();
        // Another 60 frames give a second report time to arrive; the count then covers both
        // logins.
        form.Host.RunUntilAnswered(() => false, 60);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void WithoutAGameServerNothingIsSent()
    {
        // "apiBase" is not set in this test, so the report has no address to go to and the log
        // must say so.
        PassTheCheck();

        Assert.Empty(server.Requests);
        Assert.Contains(form.Log.All, l => l.Text.Contains("the real-name report is not sent", StringComparison.Ordinal));
    }
}
