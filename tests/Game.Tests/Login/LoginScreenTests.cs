/*
 * Plays a player's start on a headless rig up to the login screen, then taps its controls and
 * checks what follows: channel calls, recorded events, toasts, log lines and stored keys. Start
 * seeds the channel and the stored flags, runs the rig to the screen and keeps it in a field that
 * the helpers and Dispose share, so a test calls it before touching the rig. A channel answer
 * needs frames to arrive, which is why presses are followed by RunFrames wherever the answer
 * matters. The test of kept consent builds two rigs of its own over one data folder instead.
 */
using System.Globalization;
using Engine;
using TestKit;

namespace Game.Tests.Login;

/// <summary>
/// The login screen after a player's start: consent first and kept, one login at a time, the real-name gate
/// on the channels that need it, the guest road into the game's own login, and late purchases credited.
/// </summary>
public sealed class LoginScreenTests : IDisposable
{
    /// <summary>
    /// Null until Start runs. The test of kept consent never calls Start, so Dispose has to accept
    /// null.
    /// </summary>
    StartUpRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The defaults describe a player who has consented but not passed the real-name check, on a
    /// channel that demands it. A press after a plain Start() therefore ends at the identity form,
    /// and a test that wants the guest login passes verified: true or picks an ungated channel.
    /// </summary>
    StartUpRig Start(string channel = "taptap", bool consented = true, bool verified = false)
    {
        // The seeding goes in through the constructor, ahead of RunToLogin, because the screen
        // reads the channel and the stored flags as it comes up.
        rig = new StartUpRig(r =>
        {
            BuildSettings.Set("hostChannel." + Application.Identifier, channel);
            if (consented) KeyValueStore.Shared.SetString(UILogin.ConsentKey, "1");
            // The key ends in the channel exactly as the test spells it, so "TapTap" and "taptap"
            // are separate entries.
            if (verified) KeyValueStore.Shared.SetString(UILogin.RealNameKeyPrefix + channel, "1");
            // Recorded as "LoginByThirdStr", the key=value pairs joined by commas, then the login
            // type. GuestLogin spells out the same format, so the two must change together.
            r.Events.Hear(GameEvents.LoginByThirdStr, (ext, type) => $"{string.Join(",", ext.Select(p => $"{p.Key}={p.Value}"))} {type}");
            r.Events.Hear(GameEvents.LoginSuccessReturn, (key, _) => key.ToString(CultureInfo.InvariantCulture));
        });
        rig.RunToLogin();
        return rig;
    }

    /// <summary>
    /// Counts calls made, whatever their outcome: a login that failed or was never answered is
    /// included.
    /// </summary>
    int ChannelLogins => rig!.Channel.CallsOf("startLogin").Count();

    string GuestLogin => $"LoginByThirdStr deviceCode={Application.DeviceUniqueIdentifier}-qdor guest";

    /// <summary>
    /// The press must stop at the consent toast: no channel call, no login in progress, and a
    /// button that still works once the box is ticked.
    /// </summary>
    [Fact]
    public void WithoutConsentTheLoginAsksForItAndDoesNothingElse()
    {
        Start(consented: false);
        Assert.False(GameScreenRig.Control<Toggle>(rig!.Login, "toggle").IsOn);
        rig.Click(rig.Login, "LoginBtn");
        Assert.Equal([UILogin.ConsentTip], rig.Toasts);
        Assert.Equal(0, ChannelLogins);
        Assert.False(rig.Login.IsLoggingIn);
        Assert.True(rig.Login.IsInteractive);
    }

    [Fact]
    public void TheConsentIsKeptForTheNextStart()
    {
        // A fresh name for each run, so consent left by another run cannot make the test pass.
        var folder = Path.Combine(Path.GetTempPath(), "woodpin-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first rig before the second opens the same folder, so the
            // consent can only come from what was stored.
            using (var first = new StartUpRig(dataDir: folder))
            {
                first.RunToLogin();
                first.Click(first.Login, "toggle");
                Assert.True(GameScreenRig.Control<Toggle>(first.Login, "toggle").IsOn);
            }
            // Disposed at the end of the try block, which is before the finally deletes the folder
            // it uses.
            using var again = new StartUpRig(dataDir: folder);
            again.RunToLogin();
            Assert.True(GameScreenRig.Control<Toggle>(again.Login, "toggle").IsOn);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ASecondPressWhileLoggingInIsIgnored()
    {
        Start();
        // Without an answer the login stays in progress, so the later presses meet it halfway.
        rig!.Channel.Script("startLogin", HostOutcome.NeverAnswer);
        rig.Click(rig.Login, "LoginBtn");
        rig.Click(rig.Login, "LoginBtn");
        // Calls the handler directly, since a tap may not reach a screen that is not interactive.
        // Of the two repeats only one writes the log line counted below.
        rig.Login.OnLogin();
        Assert.Equal(1, ChannelLogins);
        Assert.True(rig.Login.IsLoggingIn);
        Assert.False(rig.Login.IsInteractive);
        Assert.Equal(1, rig.Log.Count("[UILogin] 正在登录中，忽略重复点击"));
    }

    [Fact]
    public void AChannelLoginAnsweredTwiceLogsInOnce()
    {
        // Verified, so that the identity form does not stand between the channel's answer and the
        // guest login.
        Start(verified: true);
        rig!.Channel.Script("startLogin", HostOutcome.NeverAnswer);
        rig.Click(rig.Login, "LoginBtn");
        // The scripted call never answers, so both answers are sent by hand, back to back with no
        // frame between. The second must add neither a login event nor another advertising start.
        HostBridge.SendMessage(SDK.ChannelSDKManager.ObjectName, "OnLoginSuccess", "");
        HostBridge.SendMessage(SDK.ChannelSDKManager.ObjectName, "OnLoginSuccess", "");
        rig.Host.RunFrames(10);
        Assert.Equal([GuestLogin, "LoginSuccessReturn 17"], rig.Events.Events);
        Assert.Single(rig.Channel.CallsOf("initAdSDK"));
    }

    [Fact]
    public void AFailedChannelLoginGivesTheButtonBackWithoutAToast()
    {
        Start();
        rig!.Channel.Script("startLogin", HostOutcome.Fail);
        rig.Click(rig.Login, "LoginBtn");
        rig.Host.RunFrames(10);
        Assert.False(rig.Login.IsLoggingIn);
        Assert.True(rig.Login.IsInteractive);
        Assert.Empty(rig.Toasts);
        Assert.Empty(rig.Events.Events);
        // A further press proves the button really works again: the channel is asked a second
        // time.
        rig.Click(rig.Login, "LoginBtn");
        Assert.Equal(2, ChannelLogins);
    }

    /// <summary>
    /// "TapTap" shows that the gate matches channels whatever their case, and the verified "taptap"
    /// row that a stored pass lifts it. Ungated rows must go all the way to the guest login.
    /// </summary>
    [Theory]
    [InlineData("taptap", false, true)]
    [InlineData("TapTap", false, true)]
    [InlineData("hykb", false, true)]
    [InlineData("guanbao", false, true)]
    [InlineData("taptap", true, false)]
    [InlineData("huawei", false, false)]
    [InlineData("", false, false)]
    public void TheRealNameGateStandsOnlyOnItsChannelsUntilPassed(string channel, bool verified, bool gate)
    {
        Start(channel, verified: verified);
        rig!.Click(rig.Login, "LoginBtn");
        rig.Host.RunFrames(10);
        Assert.Equal(gate ? 1 : 0, rig.Log.Count("开始实名认证"));
        Assert.Equal(gate ? [] : [GuestLogin, "LoginSuccessReturn 17"], rig.Events.Events);
        if (gate) return;
        Assert.Equal("Guest", DataMgr.Instance.LoginType);
        Assert.Equal(1, rig.Log.Count("[ChannelSDK] MakeUp"));
    }

    [Fact]
    public void ClosingTheRealNameFormGivesTheLoginButtonBackAndTheNextPressOpensItAgain()
    {
        Start();
        rig!.Click(rig.Login, "LoginBtn");
        rig.Host.RunFrames(10);
        Assert.False(rig.Login.IsInteractive);
        // Closing the form abandons the login. The next press starts over with the channel, hence
        // two channel logins at the end and no login event.
        rig.Click(Panels.Get<UIRealName>()!, "XBtn");
        rig.Host.RunFrames(2);
        Assert.False(Panels.IsOpen<UIRealName>());
        Assert.False(rig.Login.IsLoggingIn);
        Assert.True(rig.Login.IsInteractive);
        rig.Click(rig.Login, "LoginBtn");
        rig.Host.RunFrames(10);
        Assert.True(Panels.IsOpen<UIRealName>());
        Assert.Equal(2, ChannelLogins);
        Assert.Empty(rig.Events.Events);
    }

    [Fact]
    public void APassedRealNameCheckIsKeptUnderTheChannelAsNamedAndTheLoginGoesOn()
    {
        Start("TapTap");
        rig!.Click(rig.Login, "LoginBtn");
        rig.Host.RunFrames(10);
        // Raises the form's success event directly, so this covers only the login's side: storing
        // the pass and carrying on.
        GameEvents.实名认证.Raise("name", "number");
        rig.Host.RunFrames(10);
        Assert.Equal([GuestLogin, "LoginSuccessReturn 17"], rig.Events.Events);
        Assert.Equal("1", KeyValueStore.Shared.GetString(UILogin.RealNameKeyPrefix + "TapTap", ""));
    }

    /// <summary>
    /// Exactly one badge is active for a channel, and the notice it opens must name the same age.
    /// </summary>
    [Theory]
    [InlineData("honor", true)]
    [InlineData("HONOR", true)]
    [InlineData("taptap", false)]
    public void TheAgeBadgeAndNoticeFollowTheChannel(string channel, bool twelve)
    {
        Start(channel);
        Assert.Equal(twelve, GameScreenRig.Control<RectTransform>(rig!.Login, "ageType12").GameObject.ActiveSelf);
        Assert.Equal(!twelve, GameScreenRig.Control<RectTransform>(rig.Login, "ageType8").GameObject.ActiveSelf);
        rig.Click(rig.Login, twelve ? "ageType12" : "ageType8");
        Assert.True(GameScreenRig.Control<RectTransform>(rig.Login, "tipsPanel").GameObject.ActiveSelf);
        Assert.Contains(twelve ? "年满12周岁" : "年满8周岁", GameScreenRig.Control<Text>(rig.Login, "t").Content);
        rig.Click(rig.Login, "closeTip");
        Assert.False(GameScreenRig.Control<RectTransform>(rig.Login, "tipsPanel").GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("buttonxy", "https://www.woodpin.example/games/services.html")]
    [InlineData("buttonzc", "https://www.woodpin.example/games/privacy.html")]
    public void TheLinksOpenTheirPages(string link, string url)
    {
        Start();
        rig!.Click(rig.Login, link);
        Assert.Equal([url], rig.Host.OpenedUrls);
    }

    [Theory]
    [InlineData("LoginBtn", true)]
    [InlineData("ageType8", false)]
    [InlineData("buttonxy", false)]
    [InlineData("buttonzc", false)]
    [InlineData("cnmBtn", false)]
    [InlineData("toggle", false)]
    public void OnlyTheLoginButtonClicksWithTheCue(string control, bool cue)
    {
        Start();
        // The first tap anywhere makes the sound-cue manager; it plays nothing of its own.
        rig!.Host.Tap(new System.Numerics.Vector2(1000, 1000));
        // Drops what start-up and that first tap played, leaving only the sound of the one click
        // to compare.
        rig.Host.Platform.Audio.Clear();
        rig.Click(rig.Login, control);
        Assert.Equal(cue ? ["Button3"] : [], rig.Host.Platform.Audio.Voices.Select(v => v.Clip.Name));
    }

    /// <summary>
    /// Starting from 100 coins, the known product adds 30 and gives 130, while the unknown one
    /// leaves 100. The refresh event is raised in both cases.
    /// </summary>
    [Theory]
    [InlineData("com.brevo.prop30", 130)]
    [InlineData("com.brevo.nothing", 100)]
    public void ALatePurchaseCreditsItsCoinsAndTheCoinsAreShownAgain(string product, int coins)
    {
        Start();
        DefineData.Ins!.GetGold = 100;
        // Heard only from here on, so coin refreshes raised during start-up are not in the list.
        rig!.Events.Hear(GameEvents.UpDateUserGolod);
        rig.Login.OnMakeUpCallBackFromSDK(product);
        Assert.Equal(coins, DefineData.Ins.GetGold);
        Assert.Equal(["UpDateUserGolod"], rig.Events.Events);
    }
}
