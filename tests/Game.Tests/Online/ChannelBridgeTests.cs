/*
 * Checks which channel and bridge an application identifier selects, and how that bridge turns
 * host answers into game events for login, adverts, sharing and the real-name check. The
 * constructor builds the headless host, a GameManager and a recorder of events; StartAs then picks
 * the identifier and runs the start-up. After that a test raises a game event or sends a host
 * message by object name, runs a few frames, and compares Events and the host's recorded calls.
 * Settings that start-up reads must be in place before StartAs.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using TestKit;

namespace Game.Tests.Online;

/// <summary>The channel chosen at start-up and its bridge, played against the desktop channel host.</summary>
public sealed class ChannelBridgeTests : IDisposable
{
    const string TapTap = "com.vq.brevoplay", Huawei = "com.vq.tarmelo.huawei", Oppo = "com.vq.quandor.nearme.gamecenter",
        Vivo = "com.vq.brevoplay.vivo", Xiaomi = "com.vq.brevoplay.mi", Review = ChannelChoice.DefaultReviewIdentifier, Other = "com.example.other";

    readonly HeadlessHost host = new();
    readonly DesktopChannelHost channel = DesktopChannelHost.Install();
    readonly EventRecorder recorder = new();
    readonly LogLines log = new();
    /// <summary>What was heard: each event's payload, or its name when it carries none.</summary>
    List<string> Events => recorder.Events.Select(e => e.Contains(' ') ? e[(e.IndexOf(' ') + 1)..] : e).ToList();

    public ChannelBridgeTests()
    {
        // Tells the desktop host which maker's channel to play for each of these four identifiers.
        foreach (var (identifier, name) in new[] { (Huawei, "huawei"), (Oppo, "oppo"), (Vivo, "vivo"), (Xiaomi, "xiaomi") })
            BuildSettings.Set("hostChannel." + identifier, name);
        new GameObject("GameManager").AddComponent<GameManager>();
        // A login is heard as its key=value pairs, a space and the type, for example "uid=42
        // xiaomi". The event's name in front is cut off by Events.
        recorder.Hear(GameEvents.LoginByThirdStr, (payload, type) => string.Join(",", payload.Select(p => $"{p.Key}={p.Value}")) + " " + type);
        recorder.Hear(GameEvents.LoginFailReturn, (code, where) => $"{code} {where}");
        recorder.Hear(GameEvents.ShowToastTipPanel, text => text);
        recorder.Hear(GameEvents.广告奖励, reward => reward.ToString());
        // This one has no payload to format, so Events lists it by its own name.
        recorder.Hear(GameEvents.广告被终止);
        recorder.Hear(GameEvents.分享成功, reward => reward.ToString());
    }

    public void Dispose()
    {
        recorder.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The identifier must be set before the frames run, since start-up chooses the bridge by it.
    /// Events heard during start-up are dropped, but the host's recorded calls are kept, so a test
    /// can still inspect the start-up calls.
    /// </summary>
    void StartAs(string identifier)
    {
        // The game manager's first frame makes the long-lived handlers, the channel's start-up among them.
        Application.Identifier = identifier;
        host.RunFrames(2);
        recorder.Events.Clear();
    }

    static string CallText(HostCall c) => $"{c.ClassName}.{c.Method}({string.Join(",", c.Args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})";

    /// <summary>
    /// The last identifier is on no list: it ends as YYB with id 30112 and shares the bridge type
    /// of the review build.
    /// </summary>
    [Theory]
    [InlineData(TapTap, ChannelType.TapTap, 30102, "AndroidBaseBridge")]
    [InlineData(Huawei, ChannelType.Huawei, 30110, "Android_Huawei")]
    [InlineData(Oppo, ChannelType.Oppo, 30108, "Android_Oppo")]
    [InlineData(Vivo, ChannelType.Vivo, 30106, "Android_Vivo")]
    [InlineData(Xiaomi, ChannelType.Xiaomi, 30113, "Android_Xiaomi")]
    [InlineData(Review, ChannelType.审核包, 30113, "Android_审核包")]
    [InlineData(Other, ChannelType.YYB, 30112, "Android_审核包")]
    public void TheIdentifierChoosesChannelIdAndOneBridgeObject(string identifier, ChannelType type, int id, string bridge)
    {
        // The unlisted identifier ends on exactly these values; each of the other six must move
        // away from both.
        DataMgr.Instance.channelType = ChannelType.YYB;
        DataMgr.Instance.channelID = 30112;
        StartAs(identifier);
        // Start-up has already run inside StartAs, so this constructs the handler again, and the
        // channel, id and bridge must hold after that too.
        _ = new InitGameDataCope();
        Assert.Equal(type, DataMgr.Instance.channelType);
        Assert.Equal(id, DataMgr.Instance.channelID);
        var bridges = Scene.FindByName(bridge);
        Assert.NotNull(bridges);
        // The object's name and its Android component's type name must be the same. Host messages
        // are addressed by object name, so a renamed object would no longer receive them. Single
        // also fails if two such components sit on the object.
        Assert.Equal(bridge, bridges!.Components.Single(c => c.GetType().Name.StartsWith("Android", StringComparison.Ordinal)).GetType().Name);
        // Integer division: two or three matching log lines give 1, while none or one gives 0.
        Assert.Equal(1, log.Count("初始化渠道：" + type) / 2);
    }

    [Fact]
    public void TheTestServerBuildTalksToTheTestServers()
    {
        // Set before StartAs, because start-up takes the app id and the first part of the URL from
        // it.
        GameManager.Instance!.使用测试服打包 = true;
        StartAs(TapTap);
        Assert.Equal(264, DataMgr.Instance.appID);
        Assert.Equal("/quorlenapi", DataMgr.Instance.urlFirst);
    }

    /// <summary>
    /// The cases sit close around the limits: iPad gives way to iPhone between 1.5 and 1.55, and
    /// iPhone to iPhone X between 2.15 and 2.16.
    /// </summary>
    [Theory]
    [InlineData(1.5f, AppleDevice.Ipad)]
    [InlineData(1.55f, AppleDevice.Iphone)]
    [InlineData(16f / 9, AppleDevice.Iphone)]
    [InlineData(2.15f, AppleDevice.Iphone)]
    [InlineData(2.16f, AppleDevice.IphoneX)]
    public void TheScreensShapeGivesTheDeviceClass(float aspect, AppleDevice device) =>
        Assert.Equal(device, InitGameDataCope.DeviceClass(aspect));

    /// <summary>
    /// An earlier level of zero or less resets the level in use to 50, both applied and stored: 0
    /// with 150 gives 50. A positive earlier level leaves the one in use as it is, even when
    /// negative: 50 with -50 applies -50.
    /// </summary>
    [Theory]
    [InlineData(-50, 150, 50)]
    [InlineData(0, 150, 50)]
    [InlineData(50, -50, -50)]
    [InlineData(50, 150, 150)]
    public void StartUpAppliesTheStoredPerformanceLevel(int earlier, int inUse, int applied)
    {
        UIPrefs.SetInt(InitGameDataCope.PerformanceKey, earlier);
        UIPrefs.SetInt(InitGameDataCope.PerformanceInUseKey, inUse);
        StartAs(TapTap);
        Assert.Contains($"当前性能3：{applied}", log.All.Select(l => l.Text));
        Assert.Equal(earlier <= 0 ? 50 : inUse, UIPrefs.GetInt(InitGameDataCope.PerformanceInUseKey, 0));
    }

    /// <summary>
    /// The expected text is the full list of host calls in order, joined by "|". The default bridge
    /// makes one call, the makers' bridges create the activity and then the advert object, and the
    /// review build calls nothing.
    /// </summary>
    [Theory]
    [InlineData(TapTap, "com.screw.AdActivity.create()")]
    [InlineData(Huawei, "com.screw.MainActivity.create()|com.screw.HarvelAd.create(pos-huawei)")]
    [InlineData(Oppo, "com.screw.MainActivity.create()|com.screw.HarvelAd.create(pos-oppo)")]
    [InlineData(Vivo, "com.screw.MainActivity.create()|com.screw.HarvelAd.create(pos-vivo)")]
    [InlineData(Xiaomi, "com.screw.MainActivity.create()|com.screw.HarvelAd.create(pos-xiaomi)")]
    [InlineData(Review, "")]
    public void AdvertsStartOnceAtStartUpPerBridge(string identifier, string calls)
    {
        // Each maker's advert position is passed to HarvelAd.create at start-up, so it has to be
        // set first.
        foreach (var name in new[] { "huawei", "oppo", "vivo", "xiaomi" }) BuildSettings.Set("advertPosition." + name, "pos-" + name);
        StartAs(identifier);
        Assert.Equal(calls, string.Join("|", channel.Calls.Select(CallText)));
        // InitAD is raised once right after start-up and once six seconds later, on either side of
        // the default bridge's five-second limit. Neither may add a host call.
        GameEvents.InitAD.Raise();
        host.RunSeconds(6);
        GameEvents.InitAD.Raise();
        Assert.Equal(calls, string.Join("|", channel.Calls.Select(CallText)));
    }

    [Fact]
    public void TheDefaultBridgeRefusesASecondStartUpWithinFiveSeconds()
    {
        StartAs(TapTap);
        GameEvents.InitAD.Raise();
        Assert.Single(log.Errors, e => e.StartsWith(AndroidBaseBridge.TooSoonLog, StringComparison.Ordinal));
        // Past five seconds the repeat no longer logs the error, but it does not create the
        // adverts again either: create is still called once.
        host.RunSeconds(5.1f);
        GameEvents.InitAD.Raise();
        Assert.Single(log.Errors, e => e.StartsWith(AndroidBaseBridge.TooSoonLog, StringComparison.Ordinal));
        Assert.Single(channel.CallsOf("create"));
    }

    /// <summary>
    /// A null payload marks a failed login. An empty answer, an object without the id and a text
    /// that is not JSON all end the same way: the failure toast, then a fail event with code 16.
    /// </summary>
    [Theory]
    [InlineData(Huawei, "Android_Huawei", """{"userName":"a","openId":"hw1","playerId":"p"}""", "open_id=hw1 hw_hms")]
    [InlineData(Oppo, "Android_Oppo", "abc", "ssoid=abc oppo")]
    [InlineData(Vivo, "Android_Vivo", """{"OPENID":"v1"}""", "openid=v1 vivo")]
    [InlineData(Xiaomi, "Android_Xiaomi", """{"nickName":"n","uid":"42"}""", "uid=42 xiaomi")]
    [InlineData(Huawei, "Android_Huawei", "", null)]
    [InlineData(Huawei, "Android_Huawei", "{}", null)]
    [InlineData(Xiaomi, "Android_Xiaomi", "not json", null)]
    public void TheChannelsLoginAnswerBecomesTheLoginPayload(string identifier, string bridge, string answer, string? payload)
    {
        StartAs(identifier);
        HostBridge.SendMessage(bridge, "LoginResult", answer);
        host.RunFrames(2);
        Assert.Equal(payload != null ? [payload] : [BridgeLogin.FailedTip, "16 错误位置0"], Events);
    }

    [Theory]
    [InlineData(Huawei, "open_id", "hw_hms")]
    [InlineData(Oppo, "ssoid", "oppo")]
    [InlineData(Vivo, "openid", "vivo")]
    [InlineData(Xiaomi, "uid", "xiaomi")]
    public void AGuestLoginOnAMakersStoreGoesThroughItsSdk(string identifier, string key, string type)
    {
        StartAs(identifier);
        GameEvents.LoginGuest.Raise();
        host.RunFrames(2);
        Assert.Equal("com.screw.MainActivity.login(0)", CallText(channel.CallsOf("login").Single()));
        // The desktop host makes up the account id, so only the key in front and the type at the
        // end are compared.
        var login = Assert.Single(Events);
        Assert.StartsWith(key + "=", login, StringComparison.Ordinal);
        Assert.EndsWith(" " + type, login, StringComparison.Ordinal);
        // The same account on the next start.
        Assert.Equal(login, LoginAgain());
    }

    /// <summary>
    /// Clears the earlier event first, so the one returned surely belongs to this second login.
    /// </summary>
    string LoginAgain()
    {
        recorder.Events.Clear();
        GameEvents.LoginGuest.Raise();
        host.RunFrames(2);
        return Assert.Single(Events);
    }

    [Theory]
    [InlineData(TapTap)]
    [InlineData(Review)]
    public void AGuestLoginElsewhereIsThisDevicesCode(string identifier)
    {
        StartAs(identifier);
        GameEvents.LoginGuest.Raise();
        // No frame is run between raising and checking, so the guest login must be answered inside
        // the call. The code is the device identifier with "-qdor" added.
        Assert.Equal([$"deviceCode={Application.DeviceUniqueIdentifier}-qdor guest"], Events);
        Assert.Equal("Guest", DataMgr.Instance.LoginType);
        Assert.Empty(channel.CallsOf("login"));
    }

    /// <summary>
    /// The order heard is a preparing toast, an outcome toast where the bridge has one, then the
    /// reward or the end. On cancel TapTap says the advert was skipped while Huawei says nothing.
    /// The review build rewards at once with no toast, even where the script says Cancel.
    /// </summary>
    [Theory]
    [InlineData(TapTap, HostOutcome.Succeed, "正在准备广告|获得广告奖励！|Ad")]
    [InlineData(TapTap, HostOutcome.Cancel, "正在准备广告|广告跳过！|广告被终止")]
    [InlineData(Huawei, HostOutcome.Succeed, "正在准备广告|获得广告奖励！|Ad")]
    [InlineData(Huawei, HostOutcome.Cancel, "正在准备广告|广告被终止")]
    [InlineData(Xiaomi, HostOutcome.Fail, "正在准备广告|广告被终止")]
    [InlineData(Review, HostOutcome.Cancel, "Ad")]
    public void AnAdvertShownByABridgeIsAnsweredOnce(string identifier, HostOutcome outcome, string heard)
    {
        StartAs(identifier);
        // TapTap shows its adverts through AdActivity and the maker bridges through HarvelAd, so
        // the outcome has to be scripted under the matching method.
        channel.Script(identifier == TapTap ? "com.screw.AdActivity.showVideo" : "com.screw.HarvelAd.LoadVideo", outcome);
        GameEvents.ShowAD.Raise();
        host.RunFrames(3);
        Assert.Equal(heard, string.Join("|", Events));
        // The host's later or repeated answers reach no open advert.
        var bridge = ChannelChoice.For(identifier).Bridge;
        foreach (var message in new[] { "VideoFinishCallBack", "VideoFailedCallBack", "OnVideoComplete", "OnVideoSkip", "OnVideoClose" })
            HostBridge.SendMessage(bridge, message, "");
        host.RunFrames(2);
        Assert.Equal(heard, string.Join("|", Events));
    }

    [Theory]
    [InlineData(Huawei, "")]
    [InlineData(Vivo, "广告跳过！|")]
    [InlineData(Xiaomi, "广告跳过！|")]
    public void ASkippedAdvertIsToldOnVivoAndXiaomi(string identifier, string told)
    {
        StartAs(identifier);
        // The host stays silent, so the skip message sent by hand is the only answer the advert
        // gets.
        channel.Script("com.screw.HarvelAd.LoadVideo", HostOutcome.NeverAnswer);
        GameEvents.ShowAD.Raise();
        HostBridge.SendMessage(ChannelChoice.For(identifier).Bridge, "OnVideoSkip", "");
        host.RunFrames(2);
        Assert.Equal("正在准备广告|" + told + "广告被终止", string.Join("|", Events));
    }

    [Fact]
    public void TheHostsAdvertOverlayAnswersTheBridgeByThePlayersChoice()
    {
        channel.AdvertSeconds = 1;
        StartAs(Oppo);
        GameEvents.ShowAD.Raise();
        host.RunFrames(1);
        Assert.IsType<AdvertOverlay>(channel.Overlay);
        // Nobody taps the overlay: 1.2 seconds outlast the one-second advert, which then counts as
        // watched to the end.
        host.RunSeconds(1.2f);
        Assert.Equal("正在准备广告|获得广告奖励！|Ad", string.Join("|", Events));
    }

    [Theory]
    [InlineData(HostOutcome.Succeed, "Share")]
    [InlineData(HostOutcome.Cancel, "")]
    public void AShareIsRewardedOnlyOnTheShareSheetsAnswer(HostOutcome outcome, string heard)
    {
        StartAs(TapTap);
        // The answer is delayed by half a second, which leaves time to lose and regain the focus
        // while the share is still open.
        channel.Script("share", outcome, 0.5f);
        GameEvents.开始分享.Raise(true, "", "", "");
        var call = channel.CallsOf("share").Single();
        // The second and first arguments together must form one of the known cards, so a title
        // mixed with another card's other text fails.
        Assert.Contains((Convert.ToString(call.Args[1], CultureInfo.InvariantCulture)!, Convert.ToString(call.Args[0], CultureInfo.InvariantCulture)!), ShareCards.All);
        // Leaving the game and coming back is no share.
        Application.SetFocus(false);
        GameEvents.Application_FocusChanged.Raise(false);
        host.RunFrames(1);
        Application.SetFocus(true);
        GameEvents.Application_FocusChanged.Raise(true);
        host.RunFrames(1);
        // Only two frames have passed, so the scripted answer is still due and nothing may have
        // been rewarded for the focus change.
        Assert.Empty(Events);
        host.RunSeconds(0.6f);
        Assert.Equal(heard, string.Join("|", Events));
        // A late "shared" answer finds no open share: it gives no second reward after a success
        // and none at all after a cancel.
        HostBridge.SendMessage(DesktopChannelHost.BaseBridgeObject, "OnShareResult", ShareOverlay.Shared);
        host.RunFrames(2);
        Assert.Equal(heard, string.Join("|", Events));
    }

    [Fact]
    public void TheShareSheetShowsTheCardAndTakesThePlayersChoice()
    {
        // No outcome is scripted here, so the host puts up its share sheet and the tap on its
        // button supplies the answer.
        StartAs(TapTap);
        GameEvents.开始分享.Raise(true, "", "", "");
        host.RunFrames(1);
        var sheet = Assert.IsType<ShareOverlay>(channel.Overlay);
        Assert.True(host.Screen.ShowsText(sheet.Title));
        host.Tap(sheet.ShareButton.Center);
        host.RunFrames(2);
        Assert.Null(channel.Overlay);
        Assert.Equal(["Share"], Events);
    }

    /// <summary>
    /// Only a numeric 0 under "code" or "Code" passes. The string "0", a missing code, null, an
    /// array and an empty answer all fail without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"msg":"张三 通过"}""", true)]
    [InlineData("""{"Code":0}""", true)]
    [InlineData("""{"code":1,"msg":"张三 不一致"}""", false)]
    [InlineData("""{"msg":"张三"}""", false)]
    [InlineData("null", false)]
    [InlineData("[0]", false)]
    [InlineData("""{"code":"0"}""", false)]
    [InlineData("", false)]
    public void TheReviewBuildsRealNameCheckPassesOnlyOnCodeZero(string answer, bool passed)
    {
        // The pass is stored under a key that ends in the open id, so the id must be known before
        // the answer arrives.
        DataMgr.Instance.OpenId = "open-1";
        StartAs(Review);
        HostBridge.SendMessage("Android_审核包", "Verified", answer);
        host.RunFrames(2);
        Assert.Equal(passed, PlayerPrefs.GetBool(Android_审核包.VerifiedKey + "open-1", false));
        Assert.Equal(passed, Events.Contains(Android_审核包.VerifiedTip));
        // The answer's message holds a person's name, and no log line may repeat it, whether the
        // check passed or failed.
        Assert.DoesNotContain(log.All, l => l.Text.Contains("张三", StringComparison.Ordinal));
    }

    /// <summary>
    /// The date before the others and the addHour of -5 expect 5 and 6, so the index stays at zero
    /// or above where a plain remainder could turn negative.
    /// </summary>
    [Theory]
    [InlineData("2024-08-29 23:00", 0, 3)]
    [InlineData("2024-08-19 00:30", 0, 0)]
    [InlineData("2024-08-16 01:00", 0, 5)]
    [InlineData("2024-08-19 01:00", -5, 6)]
    [InlineData("2025-01-01 12:00", 3, 0)]
    public void TheAdvertUnitRotatesEveryThreeHoursAndDailyAndIsNeverNegative(string now, int addHour, int index)
    {
        var at = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        Assert.Equal(index, AdvertRotation.Index(at, addHour));
        StartAs(TapTap);
        // The clock is replaced only after start-up. The event must then store the same index in
        // lastAdIndex that the pure function gave for that time.
        Time.Now = () => at;
        DataMgr.Instance.addHour = addHour;
        GameEvents.InitAdIndexWithTime.Raise();
        Assert.Equal(index, DataMgr.Instance.lastAdIndex);
    }

    /// <summary>
    /// Huawei's answer is a JSON record with the id under openId, Oppo's is the bare id, and a
    /// channel without a maker's login gets an empty text.
    /// </summary>
    [Fact]
    public void TheDesktopHostsLoginAnswersReadAsEachMakersRecord()
    {
        Assert.Equal("hwabc", JsonSerializer.Deserialize<Dictionary<string, string>>(DesktopChannelHost.LoginAnswer("huawei", "abc"))!["openId"]);
        Assert.Equal("oppoabc", DesktopChannelHost.LoginAnswer("oppo", "abc"));
        Assert.Equal("", DesktopChannelHost.LoginAnswer("taptap", "abc"));
    }
}
