using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The loading screen. It takes the screen over from the start-up layer and starts the start-up steps;
/// its bar creeps while they work and runs to full once their reports (event 0) add up to 1, then says
/// so with event 1. The fill never leaves its frame.
/// </summary>
public sealed partial class UILoading : UIPanel<UILoadingData>
{
    /// <summary>
    /// The start-up layer's own screen, which this one takes down when it opens, so that no empty frame shows
    /// between them. The loader's object and its empty canvas stay: they show nothing.
    /// </summary>
    public const string StartScreenName = "StartScreen";

    float jdt = 0.1f;
    readonly float speedWait = 0.0001f;
    readonly float speedFinish = 0.1f;
    Vector2 sizeBar;
    float step;
    Routine? bar;

    /// <summary>The fill fraction shown.</summary>
    public float Shown => jdt;

    protected override void Awake()
    {
        this.Listen(GameEvents.加载页进度, StepProgressUpdate);
        this.Listen(GameEvents.ProgressLoadFinished, StepProgressFinished);
    }

    protected override void OnInit(UIPanelData? data)
    {
        Log.Info("UILoading初始化");
        GameObject.Destroy(GameObject.Find(StartScreenName));
        sizeBar = LoadingBar1.Size;
        if (Panels.Background is { } bg)
        {
            BGImg.Sprite = bg.Sprite;
            BGImg.Color = bg.Color;
        }
        SetPos();
        _ = new StepManager(new InitDataStep(), new OpenGameUIStep()).Start();
    }

    void StepProgressUpdate(string title, float stepPlus)
    {
        step += stepPlus;
        Log.Info(title + "当前进度：" + step);
        StopRoutine(bar);
        bar = StartRoutine(ProgressBarStartGame(step));
    }

    void StepProgressFinished(ProgressBarType kind) => GameEvents.加载页完毕.Raise();

    IEnumerator ProgressBarStartGame(float reported)
    {
        float speed = reported >= 1 ? speedFinish : speedWait;
        while (jdt < 1)
        {
            jdt = MathF.Min(jdt + speed, 1);
            SetPos();
            yield return Yielders.EndOfFrame;
        }
        // Full: shown one frame more before saying so.
        if (reported >= 1)
        {
            SetPos();
            yield return Yielders.EndOfFrame;
        }
        bar = null;
        GameEvents.加载页完毕.Raise();
    }

    void SetPos() => LoadingBar2.SizeDelta = new Vector2(jdt * sizeBar.X, sizeBar.Y);
}
