using System.Diagnostics;
using System.Reflection;
using Engine;

namespace JX_Main;

/// <summary>
/// The boot loader, on the first scene: pre-loads the large bundle, runs the older updater and then the patch
/// updater (each from its own code module and screen, waiting on <see cref="NativeExtern.UpdateFinish"/>), loads
/// the protocol module and the game module, and copies the children of the game's loading asset into the scene,
/// whose components take over. A stage whose module or screen cannot run is logged and skipped, never waited on.
/// </summary>
public sealed class LoadDll : Component
{
    public const string GameModuleSetting = "gameModuleFile";
    public const string DefaultGameModuleFile = "Game.dll.bytes";
    public const string OlderUpdaterScreen = "updating01Prefab", PatchUpdaterScreen = "updatingPatchPrefab", LoadingAsset = "loading02Prefab";
    public const string CleanUpDoneKey = "DeleteAllFileLoadDll";
    public const string FinishedLine = "[LoadDll] 拷贝完成";
    /// <summary>What the start screen says when the game cannot start.</summary>
    public const string CannotStartText = "游戏文件损坏，请重新安装";
    // Code that does not fit the engine or the modules it names fails with these; nothing else the game logs means that.
    static readonly string[] BindingFailures = ["MissingMethodException", "MissingFieldException", "MissingMemberException", "TypeLoadException", "FileLoadException", "Could not load file or assembly"];
    // How the engine logs an exception that escaped a call of the game's code ("[GameManager] Start failed: System.NullReferenceException: …").
    static readonly System.Text.RegularExpressions.Regex EscapedException = new(@" failed: [\w.`]+Exception\b", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>The start-up canvas the older updater's screen is put under; found as "Canvas" when not set.</summary>
    public RectTransform? rootRectT;
    /// <summary>The start-up background, whose sprite the game's "UIRoot/Bg" takes; found as "Canvas/Background" when not set.</summary>
    public Image? background;

    /// <summary>The game module's file name, a build setting.</summary>
    public static string GameModuleFile => BuildSettings.Get(GameModuleSetting, DefaultGameModuleFile);

    /// <summary>Finished: the game's objects are in the scene (or the sequence gave up on them).</summary>
    public bool Done { get; private set; }

    /// <summary>Real seconds the game's loading screen may take, once the game's objects are in the scene, to take the start screen down.</summary>
    public double gameStartSeconds = 60;

    /// <summary>Why the game cannot start; empty while it can.</summary>
    public string Failure { get; private set; } = "";

    // Set by the log hook, which any thread may call; acted on at the next frame.
    volatile string startFailure = "";
    Action<LogLevel, string>? watch;
    double copiedAt = double.NaN;

    protected override void Awake() => CleanUpForVersion();

    protected override void OnDestroy() => StopWatching();

    // The game's code fails while it starts, until its own loading screen has taken the start screen down; a
    // loading screen that never comes is a start that failed too.
    protected override void Update()
    {
        if (watch == null) return;
        if (startFailure.Length > 0) CannotStart(startFailure);
        else if (Done && Scene.FindComponent<StartScreen>() == null) StopWatching();
        else if (Done && Time.RealTime - copiedAt > gameStartSeconds) CannotStart($"the game's loading screen did not come within {gameStartSeconds:0.#} s");
    }

    void WatchTheGamesStart()
    {
        watch = (level, message) =>
        {
            if (level != LogLevel.Error || startFailure.Length > 0) return;
            var line = message.Split('\n')[0];
            if (BindingFailures.Any(f => message.Contains(f, StringComparison.Ordinal))) startFailure = "the game's code does not fit: " + line;
            else if (EscapedException.IsMatch(line)) startFailure = "the game's start threw: " + line;
        };
        Log.Logged += watch;
    }

    void StopWatching()
    {
        if (watch != null) Log.Logged -= watch;
        watch = null;
    }

    /// <summary>Says so on the start screen in one line, logs why, and sets aside the downloaded modules this start took.</summary>
    void CannotStart(string why)
    {
        StopWatching();
        if (Failure.Length > 0) return;
        Failure = why;
        Log.Error($"[LoadDll] the game cannot start: {why}");
        CodeModules.SetAsideLoadedDownloads(why);
        if (Scene.FindComponent<StartScreen>() is { } screen) screen.Failure = CannotStartText;
    }

    protected override void Start() => _ = StartGameAsync();

    async Task StartGameAsync()
    {
        try
        {
            rootRectT ??= Scene.Find("Canvas")?.GetComponent<RectTransform>();
            background ??= Scene.Find("Canvas/Background")?.GetComponent<Image>();
            await PreloadBigBundle();
            await RunUpdater("Updating.dll.bytes", OlderUpdaterScreen, underCanvas: true);
            await RunUpdater("UpdatingPatch.dll.bytes", PatchUpdaterScreen, underCanvas: false);
            WatchTheGamesStart();
            await CodeModules.LoadAssembly(CodeModules.PathOf("JX_Protos.dll.bytes"));
            if (await CodeModules.LoadAssembly(CodeModules.PathOf(GameModuleFile)) == null) CannotStart($"the game module {GameModuleFile} did not load");
            // The start screen stays until the game's loading screen, drawn in its place, takes it down.
            await CopyGameObjects();
        }
        catch (Exception e)
        {
            Log.Error($"[LoadDll] the start-up sequence failed: {e}");
            CannotStart("the start-up sequence failed: " + e.Message);
        }
        copiedAt = Time.RealTime;
        Done = true;
    }

    async Task PreloadBigBundle()
    {
        var took = Stopwatch.StartNew();
        bool arrived = false;
        LoadAB.Instance.LoadGameObject<TextAsset>("BigAB", _ => arrived = true);
        var store = KeyValueStore.Shared;
        if (!store.HasKey("WaitForBigAB")) await AsyncFileInfoMain.Delay(3);
        else if (store.GetFloat("WaitForBigAB", 3) == 0) await Until(() => arrived);
        else await AsyncFileInfoMain.Delay(store.GetInt("WaitForBigAB", 3));
        Log.Info($"[LoadDll] BigAB after {took.ElapsedMilliseconds} ms, arrived: {arrived}");
    }

    /// <summary>One updater stage: its module, then its screen, then its hand-over; a missing part skips the stage.</summary>
    async Task RunUpdater(string moduleFile, string screenName, bool underCanvas)
    {
        var module = await CodeModules.LoadAssembly(CodeModules.PathOf(moduleFile));
        if (module == null)
        {
            Log.Error($"[LoadDll] 退出下载4 {screenName}: its module did not load; the stage is skipped");
            return;
        }
        NativeExtern.UpdateFinish = false;
        GameObject? screen = null;
        bool arrived = false;
        LoadAB.Instance.Instantiate(screenName, copy => (arrived, screen) = (true, copy));
        await Until(() => arrived);
        if (screen == null)
        {
            Log.Error($"[LoadDll] 退出下载4 {screenName} did not arrive; the stage is skipped");
            return;
        }
        if (underCanvas && rootRectT != null)
        {
            screen.Transform.SetParent(rootRectT.Transform, false);
            screen.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            screen.Transform.LocalRotation = 0;
            screen.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        // Its updater may be gone (removed with its screen, or a class the module lacks): nobody would hand over.
        await Until(() => NativeExtern.UpdateFinish || !Runs(screen, module));
        if (!NativeExtern.UpdateFinish) Log.Error($"[LoadDll] 退出下载4 {screenName} has no running updater of {module.GetName().Name}; the stage is skipped");
    }

    // A condition that already holds goes on in this frame: each stage would otherwise cost the start a frame.
    static Task Until(Func<bool> condition) => condition() ? Task.CompletedTask : AsyncFileInfoMain.WaitUntil(condition);

    static bool Runs(GameObject screen, Assembly module) =>
        !screen.IsDestroyed && screen.GetComponentsInChildren<Component>(true).Any(c => c.GetType().Assembly == module && c.IsActiveAndEnabled);

    /// <summary>Copies every child of the loading asset to the scene root under its own name.</summary>
    async Task CopyGameObjects()
    {
        NativeExtern.UpdateFinish = false;
        LoadAB.Instance.LoadGameObject<ObjectTemplate>(LoadingAsset, template =>
        {
            try
            {
                if (template == null)
                {
                    CannotStart($"{LoadingAsset} did not arrive");
                    return;
                }
                foreach (var child in template.Root.Children)
                {
                    var copy = child.Build();
                    if (copy.Name == Panels.RootName) HandOverBackground(copy);
                }
                Log.Info(FinishedLine);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"[LoadDll] copying {LoadingAsset} failed: {e}");
                CannotStart($"copying {LoadingAsset} failed: {e.Message}");
            }
            finally
            {
                NativeExtern.UpdateFinish = true;
                Log.Info("[LoadDll] 退出下载1");
            }
        });
        await Until(() => NativeExtern.UpdateFinish);
    }

    void HandOverBackground(GameObject uiRoot)
    {
        if (background?.Sprite != null && uiRoot.Transform.Find(Panels.BackgroundName)?.GameObject.GetComponent<Image>() is { } bg) bg.Sprite = background.Sprite;
    }

    /// <summary>Two editions of one version once shipped modules that must not outlive an update; the mark is stored once the clean-up succeeded.</summary>
    void CleanUpForVersion()
    {
        if (NativeExtern.AppVersion != "5.1.6") return;
        var store = KeyValueStore.Shared;
        if (Application.Identifier is "com.plindo.melkstad" or "com.melkstad.m4399" && !store.HasKey(CleanUpDoneKey) && DeleteAllFile())
            store.SetInt(CleanUpDoneKey, 1);
        if (Application.Identifier == "com.melkstad.m4399" && !store.HasKey("UpdatingPatchJsonPath"))
            store.SetString("UpdatingPatchJsonPath", "UpdateAndroid4399_001.json");
    }

    /// <summary>Deletes the downloaded bundles and code modules (but the patch updater's own), reading the shipped bundles from now on.</summary>
    static bool DeleteAllFile()
    {
        try
        {
            AssetBundles.LoadFromPersistent = false;
            AssetBundles.ReInit();
            foreach (var folder in new[] { AssetBundles.RootFolder, "Code" })
            {
                var path = Path.Combine(AppPaths.PersistentDataPath, folder);
                if (!Directory.Exists(path)) continue;
                foreach (var file in Directory.GetFiles(path, "*", SearchOption.AllDirectories))
                    if (folder != "Code" || !file.Contains("UpdatingPatch.dll.bytes", StringComparison.Ordinal)) File.Delete(file);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LoadDll] 删除出错：{e.Message}");
            return false;
        }
    }
}
