/*
 * Drives the login from its starting events to its outcome and checks the order of events, the
 * saved account and the log. A login event makes SignInNetCope obtain an answer, from a test
 * server or locally when no server is set, and digest it through SignIn; GetUserInfoCallBackCope
 * then supplies the progress, and the login ends in LoginSuccessReturn or LoginFailReturn. Tests
 * share the DataMgr singleton as state and register their listeners before creating the handler,
 * because the recorded order depends on it.
 */
using System.Text.Json;
using Engine;
using TestKit;

namespace Game.Tests.Online;

public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// The account and token expected from a login without a server; the answer served by the HTTP
    /// test carries the same account.
    /// </summary>
    const string SampleAccount = "9e3d7a1c5b2f4e8d0a6c3b9f1e7d2a5c";
    const string SampleToken = "5f2b9c0e7d1a4e6b8c3f0a9d2e7b1c4f";
    readonly HeadlessHost host = new();
    readonly LogLines log = new();
    readonly EventRecorder events = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the login type is put back to Guest
    /// before each one; the host field is initialised before this body runs.
    /// </summary>
    public LoginTests() => DataMgr.Instance.LoginType = "Guest";

    public void Dispose()
    {
        events.Dispose();
        host.Dispose();
    }

    static DataMgr Data => DataMgr.Instance;

    /// <summary>The login handler, made after the test's listeners so that they hear each event before what it sets off.</summary>
    static void Start() => _ = new SignInNetCope();

    string StoreFile => Path.Combine(host.DataDir, BLL.FileName);

    /// <summary>
    /// Hears the intermediate steps as well as the outcome, for tests that pin the whole sequence;
    /// ProgressLoading is recorded by its title alone.
    /// </summary>
    void HearTheRoad()
    {
        events.Hear(GameEvents.ProgressLoading, (title, _, _) => title);
        events.Hear(GameEvents.SignIn);
        events.Hear(GameEvents.HideRotateTip);
        events.Hear(GameEvents.GetUserInfoCallBack);
        HearTheOutcome();
    }

    /// <summary>
    /// Hears only what the player or the login screen is told at the end, so intermediate steps
    /// don't appear in the expected lists.
    /// </summary>
    void HearTheOutcome()
    {
        events.Hear(GameEvents.ShowToastTipPanel, t => t);
        events.Hear(GameEvents.ResetLoginBtns);
        events.Hear(GameEvents.LoginFailReturn, (k, m) => $"{k} {m}");
        events.Hear(GameEvents.LoginSuccessReturn, (k, m) => $"{k} {m}");
    }

    /// <summary>
    /// The id sent is the device identifier with the suffix "-qdor"; the request body test expects
    /// that same value as both tsOpenID and deviceCode.
    /// </summary>
    static void GuestLogin() => GameEvents.LoginByThirdStr.Raise(new Dictionary<string, object> { ["deviceCode"] = Application.DeviceUniqueIdentifier + "-qdor" }, "guest");

    [Fact]
    public void AGuestLoginWithoutAServerEndsLoggedInWithOneSavedAccountAndTheStoredLevel()
    {
        _ = new GetUserInfoCallBackCope();
        UIPrefs.SetInt(GameModule.StoredLevelKey, 7);
        // A marker value: afterwards the key must read "", which tells a cleared entry from an
        // untouched one ("before") and from a missing one ("unset").
        UIPrefs.SetString(SignInNetCope.LastLoginTimeKey, "before");
        HearTheRoad();
        Start();
        GuestLogin();
        Assert.True(host.RunUntil(() => events.Events.Any(e => e.StartsWith("LoginSuccessReturn")), 10));

        // The order matters: the answer is announced, then digested, and only then is the progress
        // requested. Success comes last, once the level is in place.
        Assert.Equal(["ProgressLoading 登陆成功返回", "SignIn", "HideRotateTip", "ProgressLoading 登陆数据处理成功", "GetUserInfoCallBack",
            "ProgressLoading 登陆成功后获取用户数据", "LoginSuccessReturn 17 "], events.Events);
        Assert.Equal(SampleAccount, Data.OpenId);
        Assert.Equal(SampleToken, Data.LoginInfData!.token);
        Assert.Equal(7, Data.user_Screw_Info!.screw_info!.level);
        Assert.Equal("", UIPrefs.GetString(SignInNetCope.LastLoginTimeKey, "unset"));
        Assert.Equal("123456789", AnalyticsService.Instance.AccountId);
        Assert.False(Data.isInLogin);
        // Assert.Single fails on a second row, so saving the same login twice would be caught
        // here.
        var row = Assert.Single(JsonDocument.Parse(File.ReadAllText(StoreFile)).RootElement.GetProperty("userInfo").GetProperty("$values").EnumerateArray());
        // In the stored row, name holds the open id and TesslyOpenId holds the login type.
        Assert.Equal((SampleAccount, "Guest"), (row.GetProperty("name").GetString(), row.GetProperty("TesslyOpenId").GetString()));
        foreach (var secret in new[] { SampleAccount, SampleToken })
            Assert.All(log.All, l => Assert.DoesNotContain(secret, l.Text));
    }

    [Fact]
    public void WithoutAStoredLevelTheProgressIsLevelZero()
    {
        _ = new GetUserInfoCallBackCope();
        Start();
        GuestLogin();
        // No events are recorded in this test, so the wait watches the progress record itself.
        Assert.True(host.RunUntil(() => Data.user_Screw_Info != null, 10));
        Assert.Equal(0, Data.user_Screw_Info!.screw_info!.level);
    }

    [Fact]
    public void AProgressAnswerThatNeverComesFailsTheLoginSoTheLoginScreenReturns()
    {
        // No GetUserInfoCallBackCope is created here, so nothing answers the progress request and
        // only the handler's time limit can end the login.
        HearTheOutcome();
        Start();
        GuestLogin();
        // Nothing may be reported at 7.9 seconds, and the failure must be there at 7.9 + 0.3 =
        // 8.2, which places the limit between the two.
        host.RunSeconds(7.9f);
        Assert.Empty(events.Events);
        host.RunSeconds(0.3f);
        Assert.Equal(["LoginFailReturn 16 " + SignInNetCope.ProgressFailedText], events.Events);
    }

    /// <summary>
    /// Each row pairs a raw answer with the exact events it causes. HTML and truncated JSON both
    /// fail to parse, but only the HTML adds a toast of its own. Code 7 fails although msg is ok,
    /// while code 0 with another msg fails with that text. An empty answer raises nothing at all.
    /// </summary>
    public static TheoryData<string, string[]> BadAnswers => new()
    {
        { "<html>Request timeout</html>", ["ShowToastTipPanel 网络出错", "ResetLoginBtns", "ShowToastTipPanel 网络连接失败！", "LoginFailReturn 16 错误位置1"] },
        { "{\"code\":0,\"token\":\"tok-9", ["ResetLoginBtns", "ShowToastTipPanel 网络连接失败！", "LoginFailReturn 16 错误位置1"] },
        { "{\"code\":7,\"msg\":\"ok\",\"userid\":5,\"tsOpenID\":\"id-1\"}", ["ResetLoginBtns", "ShowToastTipPanel 网络连接失败！", "LoginFailReturn 16 错误位置1"] },
        // Refused by the server: its words are shown, and the account is not kept for the next start.
        { "{\"code\":0,\"msg\":\"账号已停用\",\"userid\":5,\"tsOpenID\":\"id-1\"}", ["ShowToastTipPanel 账号已停用", "LoginFailReturn 16 账号已停用"] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void ABadAnswerFailsTheLoginAndSavesNothing(string answer, string[] expected)
    {
        HearTheOutcome();
        Start();
        // Raising SignIn directly hands the handler a raw answer, so no request or channel takes
        // part.
        GameEvents.SignIn.Raise(answer);
        host.RunFrames(3);

        Assert.Equal(expected, events.Events);
        Assert.False(File.Exists(StoreFile));
        Assert.Null(Data.user_Screw_Info);
        // The empty row is left out because every string contains the empty string, so the check
        // would fail on any log line.
        if (answer.Length > 0) Assert.All(log.All, l => Assert.DoesNotContain(answer, l.Text));
        // The truncated row's token is looked for separately, since a log line could quote a piece
        // of the answer without holding all of it.
        Assert.All(log.All, l => Assert.DoesNotContain("tok-9", l.Text));
    }

    /// <summary>
    /// A null type stands for an empty store: AutoLogin then still tries the guest login and gives
    /// the buttons back. The Oppo and Xiaomi rows differ in the key that carries the account, ssoid
    /// or uid.
    /// </summary>
    public static TheoryData<string?, string[]> StoredAccounts => new()
    {
        { null, ["LoginGuest", "ResetLoginBtns"] },
        { "Guest", ["LoginGuest"] },
        { "Oppo", ["LoginByThirdStr ssoid=acct-1 oppo"] },
        { "Xiaomi", ["LoginByThirdStr uid=acct-1 xiaomi"] },
        { "Weixin", ["LoginWeixin"] },
    };

    [Theory]
    [MemberData(nameof(StoredAccounts))]
    public void AutoLoginStartsTheLoginOfTheNewestStoredAccountsType(string? type, string[] expected)
    {
        if (type != null)
        {
            // The clock is set by hand to 100 ms and then 200 ms, so acct-1 is the newer account.
            // Were the older Guest account picked, the Oppo, Xiaomi and Weixin rows would fail.
            Time.Now = () => DateTimeOffset.FromUnixTimeMilliseconds(100).UtcDateTime;
            BLL.Instance.SaveAccount("older", "", "Guest");
            Time.Now = () => DateTimeOffset.FromUnixTimeMilliseconds(200).UtcDateTime;
            BLL.Instance.SaveAccount("acct-1", "", type);
        }
        events.Hear(GameEvents.LoginGuest);
        events.Hear(GameEvents.LoginWeixin);
        events.Hear(GameEvents.ResetLoginBtns);
        events.Hear(GameEvents.LoginByThirdStr, (map, t) => string.Join(",", map.Select(p => $"{p.Key}={p.Value}")) + " " + t);
        // Clears the Guest set in the constructor, so the type checked below can only come from
        // AutoLogin.
        Data.LoginType = null;
        Start();
        GameEvents.AutoLogin.Raise();

        // Only the leading events are compared, because an answered channel login may raise more
        // after them.
        Assert.Equal(expected, events.Events.Take(expected.Length));
        Assert.Equal(type ?? "", Data.LoginType);
        // A channel login (Oppo, Xiaomi) has already been answered here, which ends the login state again.
        Assert.Equal(type is "Guest" or "Weixin", Data.isInLogin);
    }

    [Fact]
    public void WithAServerTheGuestLoginPostsTheOpenIdBodyAndDigestsTheAnswer()
    {
        using var server = new TestHttpServer();
        server.On("/logonsvr/loginbythirdpart", Reply.Ok(SampleLoginAnswer.Text()));
        BuildSettings.Set("apiBase", server.BaseUrl);
        Application.Version = "1.0.1";
        Data.appID = 10264;
        Data.channelID = 30102;
        // The layouts are registered before the tip is created; this test and the failed-request
        // test run the login with RotateTipCope present.
        Panels.RegisterLayouts(typeof(RotateTipCope).Assembly);
        _ = new RotateTipCope();
        _ = new GetUserInfoCallBackCope();
        events.Hear(GameEvents.LoginSuccessReturn, (k, m) => $"{k} {m}");
        Start();
        GuestLogin();
        Assert.True(host.RunUntilAnswered(() => events.Events.Count > 0, 120));

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "?format=json"), (request.Method, request.Query));
        var device = Application.DeviceUniqueIdentifier;
        // The whole body is compared as text, so field order counts too. The version "1.0.1" is
        // sent as the number 101, and an unset formal value as null.
        Assert.Equal("{\"tsOpenID\":\"" + device + "-qdor\",\"appid\":10264,\"channelid\":30102,\"clientVersion\":101,\"region\":\"\",\"deviceCode\":\"" + device + "-qdor\",\"ext\":null}",
            request.BodyText);
        Assert.Equal(["LoginSuccessReturn 17 "], events.Events);
        Assert.Equal(SampleAccount, Data.OpenId);
    }

    /// <summary>
    /// Whatever the status or body, including 401 with kick_off, the player sees the same three
    /// events and no account is stored.
    /// </summary>
    [Theory]
    [InlineData(404, "")]
    [InlineData(500, "")]
    [InlineData(401, "kick_off")]
    public void WithAServerAFailedLoginRequestTellsThePlayerAndHandsTheLoginBack(int status, string body)
    {
        using var server = new TestHttpServer();
        server.On("/logonsvr/loginbythirdpart", Reply.WithStatus(status, body));
        BuildSettings.Set("apiBase", server.BaseUrl);
        Panels.RegisterLayouts(typeof(RotateTipCope).Assembly);
        _ = new RotateTipCope();
        HearTheOutcome();
        Start();
        GuestLogin();
        Assert.True(host.RunUntilAnswered(() => events.Events.Any(e => e.StartsWith("LoginFailReturn", StringComparison.Ordinal)), 900));

        Assert.Equal(["ResetLoginBtns", "ShowToastTipPanel 网络连接失败！", "LoginFailReturn 16 错误位置1"], events.Events);
        Assert.False(File.Exists(StoreFile));
    }

    /// <summary>
    /// Text that is valid JSON goes into ext unchanged, so {"formal":1} stays an object and true a
    /// boolean. Other text, the empty one included, is written as a JSON string, and null becomes
    /// the literal null, so the body parses in all five cases.
    /// </summary>
    [Theory]
    [InlineData(null, "null")]
    [InlineData("{\"formal\":1}", "{\"formal\":1}")]
    [InlineData("true", "true")]
    [InlineData("not json", "\"not json\"")]
    [InlineData("", "\"\"")]
    public void TheOpenIdBodyCarriesTheFormalValueAsJson(string? isFormal, string ext)
    {
        Data.isFormal = isFormal;
        var body = System.Text.Encoding.UTF8.GetString(SignInNetCope.OpenIdBody("a\"b"));
        Assert.StartsWith("{\"tsOpenID\":\"a\\u0022b\",", body);
        Assert.EndsWith(",\"ext\":" + ext + "}", body);
        Assert.NotNull(JsonDocument.Parse(body));
    }
}
