/*
 * Points the identity form at a local HTTP server and checks the posted fields, the toast for each
 * kind of answer, and that the pair reaches neither a redirect target nor the log. A test sets the
 * server's replies first, then submits and waits for the toast. A new pair goes to the outside
 * service; SentTwice uses up its two outside turns so that the next submission goes to the own
 * one.
 */
using System.Net;
using Engine;
using TestKit;

namespace Game.Tests.Login;

/// <summary>The identity form against the two services as real HTTP peers on 127.0.0.1: what it posts and how it reads their answers.</summary>
public sealed class RealNameServiceTests : IDisposable
{
    const string Adult = "110105199003071239";
    const string Salt = "_0123456789abcdef";
    /// <summary>
    /// Field initialisers run before the constructor body, so the form is already open when the
    /// hosts and salt are set. The tests rely on the form reading these settings no earlier than a
    /// submission.
    /// </summary>
    readonly RealNameForm form = new();
    readonly TestHttpServer server = new();

    public RealNameServiceTests()
    {
        BuildSettings.Set(UIRealName.CheckHostSetting, server.BaseUrl);
        // The trailing slash is deliberate: joined with the path it must not produce a double
        // slash, which the exact path comparison in the own-service test would catch.
        BuildSettings.Set(UIRealName.QueryHostSetting, server.BaseUrl + "/");
        BuildSettings.Set(UIRealName.SignSaltSetting, Salt);
    }

    public void Dispose()
    {
        form.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Splits before decoding, so an encoded &amp; or = inside a value does not break the field
    /// apart. A repeated field name makes ToDictionary throw and fails the test.
    /// </summary>
    static Dictionary<string, string> Fields(RecordedRequest request) =>
        request.BodyText.Split('&').Select(p => p.Split('=')).ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p[1]));

    /// <summary>Two submissions of the pair have gone to the outside service, so the next goes to the own one.</summary>
    static void SentTwice(string name, string number)
    {
        // Advances the routing count without posting, so server.Requests holds only what the form
        // sends. The count belongs to the pair, so the name and number must equal those submitted
        // afterwards.
        RealNameRouting.Route(name, number);
        RealNameRouting.Route(name, number);
    }

    [Fact]
    public void TheOutsideServiceGetsTheDeviceHashTheNameAndTheNumberUpperCase()
    {
        server.On(UIRealName.CheckPath, Reply.Ok("""{"errcode":0,"data":{"result":{"status":0}}}"""));
        form.SubmitAndWait("王五", "11010519920808018x");
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Header("Content-Type"));
        // Compares the whole set of fields, so an additional one fails as surely as a missing one.
        Assert.Equal(new Dictionary<string, string>
        {
            ["ai"] = DefineData.Md5Sum(Application.DeviceUniqueIdentifier),
            ["name"] = "王五",
            ["idNum"] = "11010519920808018X",
        }, Fields(request));
        Assert.Equal(["实名认证成功"], form.Toasts);
    }

    /// <summary>
    /// The signature is the MD5 of name, number and salt joined in that order with nothing between
    /// them.
    /// </summary>
    [Fact]
    public void TheOwnServiceGetsTheNameTheNumberAndTheirSaltedSignature()
    {
        server.On(UIRealName.QueryPath, Reply.Ok("""{"code":0,"data":{"check":true,"age":35}}"""));
        SentTwice("张三", Adult);
        form.SubmitAndWait("张三", Adult);
        var request = Assert.Single(server.Requests);
        Assert.Equal(UIRealName.QueryPath, request.Path);
        Assert.Equal(new Dictionary<string, string>
        {
            ["realName"] = "张三",
            ["cardNo"] = Adult,
            ["sign"] = DefineData.Md5Sum("张三" + Adult + Salt),
        }, Fields(request));
        Assert.Equal(["实名认证 张三 " + Adult], form.Events.Events);
    }

    /// <summary>
    /// The HTTP status is judged before the body: a 500 with a passing body is still a network
    /// error. With a 200, a readable error code counts as a refusal, and a body that is not JSON as
    /// a network error.
    /// </summary>
    [Theory]
    [InlineData(200, """{"errcode":0,"data":{"result":{"status":0}}}""", "实名认证成功")]
    [InlineData(200, """{"errcode":0,"data":{"result":{"status":2}}}""", "实名认证失败")]
    [InlineData(200, """{"errcode":40001,"msg":"bad"}""", "实名认证失败")]
    [InlineData(200, "<html>gateway</html>", "网络错误")]
    [InlineData(500, """{"errcode":0,"data":{"result":{"status":0}}}""", "网络错误")]
    [InlineData(404, "", "网络错误")]
    [InlineData(0, "", "网络错误")] // the connection is dropped
    public void TheOutsideServiceAnswers(int status, string body, string toast)
    {
        // Status 0 is only this test's mark for a dropped connection.
        server.On(UIRealName.CheckPath, status == 0 ? Reply.Drop() : Reply.WithStatus(status, body));
        form.SubmitAndWait("张三", Adult);
        Assert.Equal([toast], form.Toasts);
    }

    /// <summary>
    /// The number makes its holder 35, yet an answer with age 16 is refused as a minor, so the
    /// service's age overrides the one worked out from the number.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":0,"data":{"check":true,"age":30}}""", "实名认证成功")]
    [InlineData(200, """{"code":0,"data":{"check":true,"age":16}}""", "未成年禁止进入游戏")]
    [InlineData(200, """{"code":0,"data":{"check":false}}""", "实名认证失败")]
    [InlineData(200, """{"code":2,"msg":"sign"}""", "实名认证失败")]
    [InlineData(502, "", "网络错误")]
    public void TheOwnServiceAnswers(int status, string body, string toast)
    {
        server.On(UIRealName.QueryPath, Reply.WithStatus(status, body));
        SentTwice("张三", Adult);
        form.SubmitAndWait("张三", Adult);
        Assert.Equal([toast], form.Toasts);
    }

    [Theory]
    [InlineData(UIRealName.CheckPath, 307, false)]
    [InlineData(UIRealName.CheckPath, 302, false)]
    [InlineData(UIRealName.QueryPath, 308, true)]
    [InlineData(UIRealName.QueryPath, 301, true)]
    public void ARedirectIsANetworkErrorAndNeverTakesThePairElsewhere(string path, int status, bool ownService)
    {
        using var elsewhere = new TestHttpServer();
        // The other server would answer with a pass, so following the redirect would show up as a
        // success toast as well as a recorded request. Codes 307 and 308 matter most, since a
        // client that follows them repeats the post with its body.
        elsewhere.On(path, Reply.Ok(ownService ? """{"code":0,"data":{"check":true,"age":30}}""" : """{"errcode":0,"data":{"result":{"status":0}}}"""));
        server.On(path, Reply.RedirectTo(elsewhere.Url(path), status));
        if (ownService) SentTwice("张三", Adult);
        form.SubmitAndWait("张三", Adult);
        Assert.Equal(["网络错误"], form.Toasts);
        Assert.Empty(elsewhere.Requests);
        Assert.Single(server.Requests);
        Assert.DoesNotContain(form.Events.Events, e => e.StartsWith("实名认证", StringComparison.Ordinal));
    }

    [Fact]
    public void AServiceThatDoesNotAnswerInThreeSecondsIsANetworkError()
    {
        server.On(UIRealName.CheckPath, Reply.Hang());
        // No frames are played here, so the waits below measure from the press: nothing at 2.8
        // seconds, the error by 3.2. That is well before the form's own 7-second guard.
        form.Submit("张三", Adult, frames: 0);
        form.Host.RunSeconds(2.8f);
        Assert.Empty(form.Toasts);
        form.Host.RunSeconds(0.4f);
        Assert.Equal(["网络错误"], form.Toasts);
        Assert.True(form.Input("NameInp").Interactable);
    }

    [Fact]
    public void NoLogLineCarriesTheNameOrTheNumber()
    {
        // Both replies echo the name and number, so logging either body would be caught. The
        // second is valid JSON but lacks the expected fields, and so counts as a network error.
        server.On(UIRealName.CheckPath, Reply.WithStatus(500, "张三 " + Adult), Reply.Ok("{\"echo\":\"张三 " + Adult + "\"}"));
        server.On(UIRealName.QueryPath, Reply.Ok("""{"code":0,"data":{"check":false}}"""));
        // Outside twice (a server error, an answer that does not read), the own service's refusal, then the remembered refusal.
        for (int i = 0; i < 4; i++) form.SubmitAndWait("张三", Adult);
        // Four submissions but three requests: the last is answered from the remembered refusal.
        Assert.Equal(3, server.Requests.Count);
        Assert.Equal(["网络错误", "网络错误", "实名认证失败", "实名认证失败"], form.Toasts);
        foreach (var (_, text) in form.Log.All)
        {
            Assert.DoesNotContain("张三", text);
            Assert.DoesNotContain(Adult, text);
            // The birth date is searched for separately, as it could be logged without the full
            // number.
            Assert.DoesNotContain("19900307", text);
            Assert.DoesNotContain(Salt, text);
        }
    }
}
