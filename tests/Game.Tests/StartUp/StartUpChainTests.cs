/*
 * Drives the start-up from the game manager to the login screen in a headless host and checks the
 * events, log lines, open panels and frame rates it leaves behind. Most tests build a StartUpRig,
 * whose optional callback prepares stored values, asset files or listeners for the run, then step
 * frames until a log line appears or RunToLogin returns. The marker-file test needs paths set
 * before the manager exists, so it uses a bare HeadlessHost and makes the GameManager itself.
 */
using AssetTool;
using Engine;
using TestKit;

namespace Game.Tests.StartUp;

/// <summary>A player's start, from the game manager to the login screen, as the events and the screens tell it.</summary>
public sealed class StartUpChainTests : IDisposable
{
    /// <summary>
    /// Stays null until a test builds it, because each test passes its own preparation; the
    /// marker-file test never sets it, hence the null check in Dispose.
    /// </summary>
    StartUpRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Turns each event into one line of text, its name followed by its arguments, so that a whole
    /// start can be compared as one ordered list. An empty argument leaves a trailing space, as in
    /// "HideRotateTip ".
    /// </summary>
    static void HearStartUp(StartUpRig r)
    {
        r.Events.Hear(GameEvents.加载页进度, (title, step) => $"{title} {step}");
        r.Events.Hear(GameEvents.加载页完毕);
        r.Events.Hear(GameEvents.ProgressLoad);
        r.Events.Hear(GameEvents.ProgressLoading, (title, kind, step) => $"{title} {kind} {step}");
        r.Events.Hear(GameEvents.ProgressLoadFinished, kind => kind.ToString());
        r.Events.Hear(GameEvents.HideRotateTip, tip => tip);
    }

    [Fact]
    public void ANormalStartRunsTheStepsInOrderAndEndsOnTheLoginScreenAlone()
    {
        rig = new StartUpRig(HearStartUp);
        rig.RunToLogin();
        // Runs one second past the login fallback's wait, so a second opening of the login screen
        // by the fallback would show in the event list or in the count of opening lines.
        rig.Host.RunSeconds(OpenGameUIStep.FallbackSeconds + 1);
        Assert.Equal(
        [
            "加载页进度 加载中 0",
            "ProgressLoad",
            "ProgressLoad",
            "ProgressLoading 进度条结束 Login 1",
            "加载页进度 加载中 1",
            "HideRotateTip ",
            "ProgressLoadFinished Login",
            "加载页完毕",
        ], rig.Events.Events);
        Assert.True(Panels.IsActive<UILogin>());
        Assert.False(Panels.IsOpen<UILoading>());
        Assert.False(Panels.IsOpen<UIProgressBar>());
        Assert.Equal(1, rig.Log.Count("[UILogin] 打开"));
        Assert.Equal(1, rig.Log.Count("初始化类"));
        Assert.Empty(rig.Log.Errors);
        Assert.Empty(rig.Toasts);
        Assert.NotEmpty(DataMgr.Instance.wmRobotNameDics);
    }

    [Theory]
    [InlineData(50, 30)]
    [InlineData(150, 60)]
    public void TheStartRunsAtTheFullFrameRateAndTheLevelsRateComesWithTheLoginScreen(int performance, int fps)
    {
        var rates = new List<int>();
        rig = new StartUpRig(_ =>
        {
            // Both keys get the same value, so the stored level and the one in use agree from the
            // start.
            UIPrefs.SetInt(InitGameDataCope.PerformanceKey, performance);
            UIPrefs.SetInt(InitGameDataCope.PerformanceInUseKey, performance);
        });
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The rate is sampled before the exit condition is tested, so the last sample belongs
            // to the frame on which the login line is already written.
            rates.Add(Time.TargetFrameRate);
            return rig.Log.Count(GameModule.LoginLine) > 0;
        }, 900), "no login line");
        // From the level's choice to the frame before the login screen takes taps, every frame at the full rate.
        var before = rates.SkipWhile(r => r != 60).SkipLast(1).ToList();
        // With samples such as 60, 60, 30 the list keeps 60, 60: the leading frames before the
        // first 60 and the final one are dropped. An empty list would let Assert.All pass without
        // checking anything.
        Assert.NotEmpty(before);
        Assert.All(before, r => Assert.Equal(60, r));
        Assert.Equal(fps, Time.TargetFrameRate);
        // The physics step follows the same choice: performance 50 gives 30 frames and 0.033
        // seconds, 150 gives 60 frames and 0.02.
        Assert.Equal(fps == 30 ? 0.033f : 0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void TheLoginLineIsWrittenOnTheFrameATapReachesTheLoginButton()
    {
        // Consent is stored beforehand so that the tap can lead straight to a login.
        rig = new StartUpRig(_ => KeyValueStore.Shared.SetString(UILogin.ConsentKey, "1"));
        Assert.True(rig.Host.RunUntil(() => rig.Log.Count(GameModule.LoginLine) > 0, 900), "no login line");
        Assert.False(Panels.IsOpen<UILoading>());
        rig.Click(rig.Login, "LoginBtn");
        // Either outcome proves that the tap arrived: the login is under way, or it has already
        // finished and its panel is gone.
        Assert.True(rig.Login.IsLoggingIn || Panels.Get<UILogin>() == null, "the tap did not reach the login button");
    }

    [Fact]
    public void MissingFontAndBarAssetsStillLetTheDataStepFinishAtOnce()
    {
        // A downloaded index that carries only the tables: the font and bar names resolve to nothing.
        rig = new StartUpRig(_ =>
        {
            var source = Path.Combine(AppPaths.PersistentDataPath, "bundle-source", "tables");
            Directory.CreateDirectory(source);
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles/tables")))
                File.Copy(file, Path.Combine(source, Path.GetFileName(file)));
            // Builds from the parent of the tables folder, so "tables" is the only bundle folder
            // in the index, and writes the result where downloaded bundles are looked up.
            BundleBuilder.Build(Path.GetDirectoryName(source)!, Path.Combine(AppPaths.PersistentDataPath, AssetBundles.RelativeFolder));
        });
        // The limit is 120 frames, two seconds at 60 frames a second. A step that waited for the
        // missing assets until its time-out would overrun it.
        Assert.True(rig.Host.RunUntil(() => rig.Log.Count("Step--结束：InitDataStep") > 0, 120), "the data step did not finish within two seconds");
        rig.RunToLogin();
        Assert.Contains(rig.Log.Errors, e => e.Contains(InitDataStep.FontAsset));
        Assert.Contains(rig.Log.Errors, e => e.Contains(InitDataStep.BarAsset));
        Assert.Equal(0, rig.Log.Count("[InitDataStep] still waiting"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLoginFallbackOpensTheLoginScreenOnlyWhenItIsNotOpen(bool open)
    {
        rig = new StartUpRig();
        rig.RunToLogin();
        if (!open) Panels.Close<UILogin>();
        // Starts one more fallback by hand with a condition that stays false, so it runs its full
        // wait before looking at the login screen.
        GameManager.Instance!.StartRoutine(OpenGameUIStep.LoginFallback(() => false));
        rig.Host.RunSeconds(OpenGameUIStep.FallbackSeconds + 0.5f);
        Assert.True(Panels.IsActive<UILogin>());
        // RunToLogin accounts for one opening line; a second may appear only in the case where the
        // panel was closed.
        Assert.Equal(open ? 1 : 2, rig.Log.Count("[UILogin] 打开"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void FocusChangesAreToldWhileTheGameManagerIsEnabled(bool enabled, bool told)
    {
        rig = new StartUpRig(r => r.Events.Hear(GameEvents.Application_FocusChanged, focus => focus.ToString()));
        rig.Host.RunFrames(2);
        GameManager.Instance!.Enabled = enabled;
        // One loss and one gain of focus make two events when enabled and an empty list when
        // disabled.
        Application.SetFocus(false);
        Application.SetFocus(true);
        Assert.Equal(told ? ["Application_FocusChanged False", "Application_FocusChanged True"] : [], rig.Events.Events);
    }

    [Fact]
    public void TheSoundCueManagerIsMadeOnTheFirstTap()
    {
        rig = new StartUpRig();
        rig.RunToLogin();
        Assert.Null(Scene.FindComponent<GameAudioManager>());
        rig.Host.Tap(new System.Numerics.Vector2(540, 200));
        Assert.NotNull(Scene.FindComponent<GameAudioManager>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMarkerFileMakesATestServerBuildBeforeTheHandlersAreMade(bool marker)
    {
        using var host = new HeadlessHost();
        AppPaths.StreamingAssetsPath = Path.Combine(host.DataDir, "streaming");
        Directory.CreateDirectory(AppPaths.StreamingAssetsPath);
        if (marker) File.WriteAllText(Path.Combine(AppPaths.StreamingAssetsPath, GameManager.MarkerFile), "");
        // No frame is run after this, so the manager must have looked for the marker while being
        // added. The paths therefore have to be set first. The marker is empty: its presence alone
        // counts.
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        Assert.Equal(marker, manager.使用测试服打包);
        Assert.Same(Panels.Root.RectTransform, manager.rootRectT);
    }
}
