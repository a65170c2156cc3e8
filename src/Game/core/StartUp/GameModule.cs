using System.Diagnostics;
using System.Globalization;
using Engine;
using RaziZadar;
using SDK;

/// <summary>
/// The game module's entry, which the start-up layer finds by name in the module it loads. Until the
/// start-up chain and login stand, it sets up the game's own scene and opens the lobby, whose start
/// button plays the stored level; "--level N" goes straight to the game screen on level N.
/// </summary>
public static class GameModule
{
    public const string StoredLevelKey = "白包关卡Lvl";
    public const string PlayableLine = "[GameModule] first board playable";

    public static void Start(string[] args)
    {
        Panels.RegisterLayouts(typeof(GameModule).Assembly);
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.mainCamera = Camera.Main;
        manager.GameObject.DontDestroy = true;
        manager.GameObject.AddComponent<ExitOnBackKey>();
        new GameObject("DefineData").AddComponent<DefineData>();
        // The facade's first instance wins; a second copy would destroy itself.
        if (ChannelSDKManager.Instance == null)
            new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
        // The game screen opens before the host answers; it reads the channel again once it is known.
        ChannelSDKManager.Instance!.InitSDK(ok =>
        {
            Log.Info("[GameModule] channel ready: " + ok);
            Panels.Get<UIGame>()?.InitEvaluateButton();
        });
        // The overlay handlers the start-up chain will make: toasts, the busy tip and the no-usable-hole tip.
        _ = new UIPanelCope();
        _ = new RotateTipCope();
        VolumeSettings.ApplyStored();
        bool picked = int.TryParse(CommandLine.Value(args, "level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var chosen);
        // The lobby's ranking is built from the region tables when it opens, so it waits for them.
        DataMgr.Instance.LoadTables(picked ? null : () => Panels.Open<UILobby>());
        PuzzleScene.Create();

        int level = picked ? chosen : StoredLevel();
        DataMgr.Instance.user_Screw_Info = new User_Screw_Info { screw_info = new Screw_info { level = level } };
        SayWhenPlayable();
        if (!picked) return;
        Panels.Open<UIGame>();
        RaziZadarManager.Instance!.levelController!.LoadLevel(level, false, false);
    }

    /// <summary>One line when the first board takes taps: what the start-up benchmark waits for.</summary>
    static void SayWhenPlayable()
    {
        Action<bool>? ready = null;
        ready = _ =>
        {
            EventCenter.RemoveListener((int)EventTable1.保存上一次操作, ready!);
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info(FormattableString.Invariant($"{PlayableLine} at frame {Time.FrameCount}, {since.TotalMilliseconds:F0} ms after the process started"));
        };
        EventCenter.AddListener((int)EventTable1.保存上一次操作, ready);
    }

    /// <summary>
    /// The stored level, or the first one when what is stored is no level of the game (the store is left as it is).
    /// The one past the last is what a cleared last level stores: the level controller congratulates and starts over.
    /// </summary>
    static int StoredLevel()
    {
        int stored = UIPrefs.GetInt(StoredLevelKey, 0);
        if (stored >= 0 && stored <= DataMgr.Instance.maxLevel + 1) return stored;
        Log.Warning($"[GameModule] stored level {stored} is outside 0 to {DataMgr.Instance.maxLevel}; level 0 is played");
        return 0;
    }
}
