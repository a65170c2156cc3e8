using System.Collections;
using Engine;

/// <summary>
/// The long-lived start-up handler: sets the performance level and device class, chooses the channel from
/// the application identifier, puts that channel's bridge into the scene, starts adverts and sharing, and
/// starts the loading screen. Nothing holds it once made.
/// </summary>
public sealed class InitGameDataCope
{
    public const string PerformanceKey = "PerformanceValue";
    public const string PerformanceInUseKey = "PerformanceValue2";
    public const int DefaultPerformance = 50;
    const int FullRate = 60;

    public InitGameDataCope()
    {
        SetRatio();
        InitBridge(InitChannel());
        GameEvents.InitAD.Raise();
        GameEvents.InitShare.Raise();
        if (GameManager.Instance is { } manager) manager.StartRoutine(StartGameData());
        else Log.Error("[InitGameDataCope] no game manager: the loading screen cannot start");
    }

    static void SetRatio()
    {
        var data = DataMgr.Instance;
        int performance = UIPrefs.GetInt(PerformanceKey, DefaultPerformance);
        if (data.不要最小性能)
        {
            if (performance <= 0)
            {
                performance = DefaultPerformance;
                UIPrefs.SetInt(PerformanceInUseKey, DefaultPerformance);
            }
            else performance = UIPrefs.GetInt(PerformanceInUseKey, DefaultPerformance);
        }
        data.SetPerformance(performance);
        StartAtFullRate();
        var root = GameManager.Instance?.rootRectT ?? Panels.Root.RectTransform;
        var rect = root.WorldRect;
        data.appleDevice = DeviceClass(rect.Width > 0 ? rect.Height / rect.Width : 0);
    }

    /// <summary>
    /// The start-up frames run at the full rate whatever the level, so that its steps' waits end on time; the
    /// level's rate applies once the login screen takes taps (unless something chose a rate meanwhile).
    /// </summary>
    static async void StartAtFullRate()
    {
        int chosen = Time.TargetFrameRate;
        if (chosen >= FullRate) return;
        Time.TargetFrameRate = FullRate;
        await FrameTasks.WaitUntil(GameModule.LoginTakesTaps);
        if (Time.TargetFrameRate == FullRate) Time.TargetFrameRate = chosen;
    }

    /// <summary>The device class of a screen's height over its width: wide screens are tablets, tall ones notched phones.</summary>
    public static AppleDevice DeviceClass(float aspect) => aspect switch
    {
        < 1.55f => AppleDevice.Ipad,
        > 2.15f => AppleDevice.IphoneX,
        _ => AppleDevice.Iphone,
    };

    static ChannelChoice InitChannel()
    {
        var data = DataMgr.Instance;
        var choice = ChannelChoice.For(Application.Identifier);
        if (choice.Type is { } type) data.channelType = type;
        if (choice.Id is { } id) data.channelID = id;
        if (GameManager.Instance is { 使用测试服打包: true })
        {
            data.notiyAddr = BuildSettings.Get("testNotiyAddr", "wss://test-notify.woodpin.example/ws");
            data.appID = 264;
            data.urlFirst = "/quorlenapi";
        }
        return choice;
    }

    static void InitBridge(ChannelChoice choice)
    {
        choice.PutBridge();
        Log.Info("初始化渠道：" + DataMgr.Instance.channelType);
    }

    static IEnumerator StartGameData()
    {
        AssetBundles.ReInit();
        yield return null;
        Panels.Open<UILoading>(UILayer.Common);
        VolumeSettings.ApplyStored();
        PoolMgr.Ins.InitGameResource();
    }
}
