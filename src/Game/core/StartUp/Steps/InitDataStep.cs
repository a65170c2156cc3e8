using Engine;

/// <summary>
/// The first start-up step: shows the progress bar and has the font, the bar and the four tables loading.
/// It is done once the bar is up and the font and bar assets have answered (found or not); the tables
/// fill on their own. Should that take longer than its time-out, the step says what is missing and the
/// start-up goes on without it.
/// </summary>
public sealed class InitDataStep : BaseStep
{
    public const string FontAsset = "3867Font", BarAsset = "bar";
    public const float TimeOutSeconds = 10;

    bool openProgress, font, bar;

    public InitDataStep() : base(TimeOutSeconds) { }

    protected override async Task Doing(bool preResult)
    {
        Log.Info("InitDataStep.Doing");
        Log.Info("InitDataStep.InitLoadData");
        GameEvents.加载页进度.Raise("加载中", 0f);
        GameEvents.ProgressLoad.Raise(0.005f, 0.2f, () =>
        {
            openProgress = true;
            Log.Info("加载openProgress完毕");
        });
        DataMgr.Instance.LoadGameObject<object>(FontAsset, _ => font = true);
        DataMgr.Instance.LoadGameObject<object>(BarAsset, _ => bar = true);
        DataMgr.Instance.LoadTables();
        Log.Info("初始化数据完成");
        await FrameTasks.WaitUntil(() => openProgress && font && bar);
        await FrameTasks.NextFrame();
        Done(true);
    }

    protected override void TimUpDoing()
    {
        Log.Warning($"[InitDataStep] still waiting after {TimeOutSeconds} s (progress bar {openProgress}, font {font}, bar {bar}); start-up goes on");
        Done(true);
    }
}
