/*
 * Drives the login screen by clicks against a local HTTP server and checks the requests sent, the
 * events raised, and the state of the button and the busy tip. Each test sets the server's reply
 * for the login path and calls Start, which builds the rig, runs it to the login screen and clicks
 * the toggle. The rig lives in a field so that Dispose and ChannelLogins can reach it. Frames
 * advance only when a test runs them, so the state between click and answer can be inspected.
 */
using System.Globalization;
using Engine;
using TestKit;

namespace Game.Tests.Login;

/// <summary>
/// A new player's login with a game server set, from a fresh data folder: through the real-name gate on to the
/// server, and one login at a time, the button off and the busy tip up until the server's answer.
/// </summary>
public sealed class ServerLoginTests : IDisposable
{
    const string LoginPath = "/logonsvr/loginbythirdpart";
    readonly TestHttpServer server = new();
    StartUpRig? rig;

    public void Dispose()
    {
        rig?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// With verified set, the channel's real-name key already holds "1", the value the form leaves
    /// behind once it is passed, so a gated channel's login goes straight to the server.
    /// </summary>
    StartUpRig Start(string channel, bool verified = false)
    {
        rig = new StartUpRig(r =>
        {
            BuildSettings.Set("apiBase", server.BaseUrl);
            BuildSettings.Set("hostChannel." + Application.Identifier, channel);
            if (verified) KeyValueStore.Shared.SetString(UILogin.RealNameKeyPrefix + channel, "1");
            r.Events.Hear(GameEvents.LoginByThirdStr, (_, type) => type);
            r.Events.Hear(GameEvents.LoginSuccessReturn, (key, _) => key.ToString(CultureInfo.InvariantCulture));
            r.Events.Hear(GameEvents.LoginFailReturn, (key, _) => key.ToString(CultureInfo.InvariantCulture));
        });
        rig.RunToLogin();
        rig.Click(rig.Login, "toggle");
        return rig;
    }

    bool InLobby => Panels.IsOpen<UILobby>();
    bool TipUp => DataMgr.IsUIActive<UIRotateTip>();
    int ChannelLogins => rig!.Channel.CallsOf("startLogin").Count();

    [Theory]
    [InlineData("taptap")]
    [InlineData("hykb")]
    [InlineData("guanbao")]
    public void AFirstLoginOnAGatedChannelGoesOnToTheServerAfterTheRealNameCheck(string channel)
    {
        var rig = Start(channel);
        server.On(LoginPath, Reply.Ok(SampleLoginAnswer.Text()));
        rig.Click(rig.Login, "LoginBtn");
        Assert.True(rig.Host.RunUntil(() => Panels.Get<UIRealName>() != null, 60), "the real-name form did not open");
        var form = Panels.Get<UIRealName>()!;
        GameScreenRig.Control<InputField>(form, "NameInp").Text = "张三";
        GameScreenRig.Control<InputField>(form, "IdCardInp").Text = "110105199003071239";
        rig.Click(form, "SubmitBtn");

        // The review build's bridge (the default identifier's) reports the pair once the login is held.
        Assert.True(rig.Host.RunUntilAnswered(() => InLobby && server.Requests.Count == 2, 1200), "the lobby did not open");
        Assert.Contains("实名认证成功", rig.Toasts);
        // Order matters here: the login comes first, because the report carries the open id that
        // the login yields.
        Assert.Equal([LoginPath, Android_审核包.RealNamePath], server.Requests.Select(r => r.Path));
        var report = server.Requests[1];
        Assert.NotNull(report.Header("x-sign"));
        using var body = System.Text.Json.JsonDocument.Parse(report.BodyText);
        Assert.Equal(DataMgr.Instance.OpenId, body.RootElement.GetProperty("openid").GetString());
        Assert.False(string.IsNullOrEmpty(DataMgr.Instance.OpenId));
        Assert.Equal(["LoginByThirdStr guest", "LoginSuccessReturn 17"], rig.Events.Events);
        Assert.Equal("1", KeyValueStore.Shared.GetString(UILogin.RealNameKeyPrefix + channel, ""));
        Assert.False(TipUp);
    }

    /// <summary>
    /// The huawei channel shows no real-name form here, so one click leads straight to the server
    /// request.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public void WhileTheServerHasNotAnsweredTheButtonStaysOffAndTheTipUp(int status, bool succeeds)
    {
        var rig = Start("huawei");
        var answer = new TaskCompletionSource();
        // The reply is held until answer.SetResult, so the login stays in flight however many
        // frames run before that.
        server.On(LoginPath, new Reply(status, status == 200 ? SampleLoginAnswer.Text() : "") { HeldUntil = answer.Task });
        rig.Click(rig.Login, "LoginBtn");
        rig.Host.RunFrames(30);
        Assert.True(rig.Login.IsLoggingIn);
        Assert.False(rig.Login.IsInteractive);
        Assert.True(TipUp);
        // The click tests the disabled button and the direct call tests the guard inside OnLogin;
        // neither may start a second channel login.
        rig.Click(rig.Login, "LoginBtn");
        rig.Login.OnLogin();
        Assert.Equal(1, ChannelLogins);

        answer.SetResult();
        Assert.True(rig.Host.RunUntilAnswered(() => succeeds ? InLobby : rig.Login.IsInteractive, 1200), "the login did not end");
        // A 500 is asked again until AcceptNetData.Tries requests have been made, yet only one
        // LoginFailReturn is raised for all of them.
        Assert.Equal(succeeds ? 1 : AcceptNetData.Tries, server.Requests.Count);
        Assert.Equal(["LoginByThirdStr guest", succeeds ? "LoginSuccessReturn 17" : "LoginFailReturn 16"], rig.Events.Events);
        Assert.False(TipUp);
        if (succeeds) return;
        Assert.False(rig.Login.IsLoggingIn);
        Assert.Contains(SignInNetCope.FailedText, rig.Toasts);
    }

    [Fact]
    public void ADeadServerHoldsTheLoginUntilItsLastTryHasTimedOut()
    {
        server.On(LoginPath, Reply.Hang());
        var rig = Start("taptap", verified: true);
        rig.Click(rig.Login, "LoginBtn");
        // Past the busy tip's own ten seconds and the request layer's second try.
        rig.Host.RunSeconds(12);
        Assert.True(TipUp);
        Assert.False(rig.Login.IsInteractive);
        rig.Login.OnLogin();
        Assert.Equal(1, ChannelLogins);

        // Twelve seconds have already run, so they are subtracted: the total comes to Tries times
        // TimeoutSeconds plus 2, two seconds past the end of the last try.
        rig.Host.RunSeconds(AcceptNetData.Tries * AcceptNetData.TimeoutSeconds + 2 - 12);
        Assert.True(rig.Login.IsInteractive);
        Assert.False(rig.Login.IsLoggingIn);
        Assert.False(TipUp);
        Assert.Equal(["LoginByThirdStr guest", "LoginFailReturn 16"], rig.Events.Events);
        Assert.False(InLobby);
    }
}
