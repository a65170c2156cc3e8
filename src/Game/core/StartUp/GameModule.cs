using System.Diagnostics;
using System.Globalization;
using Engine;
using RaziZadar;

/// <summary>
/// The game module's entry, which the start-up layer finds by name in the module it loads. It puts the
/// game's scene objects in place; the game manager among them starts the start-up chain (loading screen,
/// login, lobby). "--level N" (or "--level stored") plays that level as soon as the login screen is up,
/// without login and lobby: the road of the tests, the benchmarks and a designer trying a level.
/// </summary>
public static class GameModule
{
    public const string StoredLevelKey = "白包关卡Lvl";
    public const string PlayableLine = "[GameModule] first board playable";
    public const string LoginLine = "[GameModule] login screen interactive";
    public const string LobbyLine = "[GameModule] lobby shown";
    public const string StoredLevelWord = "stored";
    public const string BuildLine = "[GameModule] build";

    public static void Start(string[] args)
    {
        // Which build of the module runs: a downloaded one says so by its own module id.
        Log.Info($"{BuildLine} {typeof(GameModule).Assembly.ManifestModule.ModuleVersionId}");
        GameHost.Configure();
        Panels.RegisterLayouts(typeof(GameModule).Assembly);
        new GameObject("DefineData").AddComponent<DefineData>();
        VolumeSettings.ApplyStored();
        PuzzleScene.Create();
        var manager = new GameObject("GameManager");
        manager.DontDestroy = true;
        manager.AddComponent<GameManager>();
        manager.AddComponent<ExitOnBackKey>();
        SayWhenLoginIsUp();
        SayWhenLobbyIsUp();
        if (CommandLine.Value(args, "level") is { } level) PlayWhenLoginIsUp(level);
    }

    // The loading screen stands over the login screen until it closes, and takes the taps till then.
    internal static bool LoginTakesTaps() => Panels.Get<UILogin>() is { IsInteractive: true } && !Panels.IsOpen<UILoading>();

    /// <summary>One line on the first frame the login screen takes taps: what the start-up benchmark waits for.</summary>
    static async void SayWhenLoginIsUp()
    {
        await FrameTasks.WaitUntil(LoginTakesTaps);
        Log.Info(FormattableString.Invariant($"{LoginLine} at frame {Time.FrameCount}, {SinceStart():F0} ms after the process started"));
    }

    /// <summary>One line on the first frame the lobby stands, after a login: the second start-up figure.</summary>
    static async void SayWhenLobbyIsUp()
    {
        await FrameTasks.WaitUntil(Panels.IsActive<UILobby>);
        Log.Info(FormattableString.Invariant($"{LobbyLine} at frame {Time.FrameCount}, {SinceStart():F0} ms after the process started"));
    }

    static async void PlayWhenLoginIsUp(string chosen)
    {
        int level = int.TryParse(chosen, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : StoredLevel();
        await FrameTasks.WaitUntil(LoginTakesTaps);
        DataMgr.Instance.user_Screw_Info = new User_Screw_Info { screw_info = new Screw_info { level = level } };
        Panels.Open<UIGame>();
        SayWhenPlayable();
        _ = RaziZadarManager.Instance!.levelController!.LoadLevel(level, false, false);
    }

    /// <summary>One line when the first board takes taps.</summary>
    static void SayWhenPlayable()
    {
        Action<bool>? ready = null;
        ready = _ =>
        {
            GameEvents.保存上一次操作.RemoveListener(ready!);
            Log.Info(FormattableString.Invariant($"{PlayableLine} at frame {Time.FrameCount}, {SinceStart():F0} ms after the process started"));
        };
        GameEvents.保存上一次操作.AddListener(ready);
    }

    static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>
    /// The stored level, or the first one when what is stored is no level of the game (the store is left as it is).
    /// The one past the last is what a cleared last level stores: the level controller congratulates and starts over.
    /// </summary>
    public static int StoredLevel()
    {
        int stored = UIPrefs.GetInt(StoredLevelKey, 0);
        if (stored >= 0 && stored <= DataMgr.Instance.maxLevel + 1) return stored;
        Log.Warning($"[GameModule] stored level {stored} is outside 0 to {DataMgr.Instance.maxLevel}; level 0 is played");
        return 0;
    }
}
