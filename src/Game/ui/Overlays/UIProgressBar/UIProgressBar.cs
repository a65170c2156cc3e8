using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The loading bar. Reports (event 14) add up their steps; below a total of 1 the bar creeps (or, without
/// a creeping speed, shows the total), at 1 or more it runs to the end; either way it reports its kind
/// with event 15 when full, once per opening. A report of a lower kind than one already seen is ignored.
/// </summary>
public sealed partial class UIProgressBar : UIPanel<UIProgressBarData>
{
    Vector2 sizeBar;
    ProgressBarType curProgressBarType;
    float jdt = 0.1f;
    float stepPlus;
    bool loadFinish;
    bool finishReported;
    Routine? fill;

    public float Shown => jdt;
    public bool LoadFinish => loadFinish;

    protected override void OnInit(UIPanelData? data)
    {
        if (Panels.Background is { } bg)
        {
            BGImg.Sprite = bg.Sprite;
            BGImg.Color = bg.Color;
        }
        // Reports come while the bar is hidden too; it hears them until it is destroyed.
        this.ListenWhileAlive(GameEvents.ProgressLoading, ProgressLoading);
        sizeBar = LoadingBar1.Size;
    }

    protected override void OnOpen(UIPanelData? data)
    {
        var next = data as UIProgressBarData ?? new UIProgressBarData();
        if (next.progressBarType < curProgressBarType)
        {
            Log.Info("取消显示进度条" + next.progressBarType + "因为有更高的进度条：" + curProgressBarType);
            return;
        }
        Argument = next;
        Log.Info("情况进度条数据");
        jdt = 0;
        stepPlus = 0;
        finishReported = false;
    }

    void ProgressLoading(string title, ProgressBarType kind, float step)
    {
        if (kind < curProgressBarType)
        {
            Log.Info("取消显示进度条" + kind + "因为有更高的进度条：" + curProgressBarType);
            return;
        }
        curProgressBarType = kind;
        stepPlus += step;
        Log.Info(title + "当前进度curProgressBarType：" + kind + "当前进度stepPlus：" + stepPlus);
        LoadingTxt.Content = title;
        if (Data.speedWait > 0)
            Restart();
        else if (stepPlus < 1)
        {
            jdt = stepPlus;
            Redraw();
        }
        else
            Restart();
    }

    void Restart()
    {
        StopRoutine(fill);
        fill = StartRoutine(stepPlus >= 1 ? Finish() : Creep());
    }

    void Redraw()
    {
        jdt = Math.Clamp(jdt, 0.1f, 1f);
        LoadingBar2.SizeDelta = new Vector2(jdt * sizeBar.X, LoadingBar2.SizeDelta.Y);
        LoadingPercentTxt.Content = jdt >= 1 ? "完成" : MathF.Round(jdt * 100, MidpointRounding.ToEven) + "%";
    }

    IEnumerator Finish()
    {
        // A finishing speed of zero or less would never reach the end; the default speed stands in.
        float speed = Data.speedFinish > 0 ? Data.speedFinish : new UIProgressBarData().speedFinish;
        Log.Info("加载完成步进：" + Data.speedFinish);
        LoadingTxt.Content = "加载中";
        while (true)
        {
            yield return Yielders.EndOfFrame;
            if (jdt + speed >= 1) break;
            jdt += speed;
            Redraw();
        }
        jdt = 1;
        Redraw();
        LoadingTxt.Content = "已完成";
        yield return Yielders.EndOfFrame;
        loadFinish = true;
        ReportFull();
    }

    IEnumerator Creep()
    {
        while (jdt < 1)
        {
            yield return Yielders.EndOfFrame;
            jdt += Data.speedWait;
            Redraw();
        }
        ReportFull();
    }

    // Creeping to the end and then finishing would report twice; the listeners take one report per opening.
    void ReportFull()
    {
        if (finishReported) return;
        finishReported = true;
        GameEvents.ProgressLoadFinished.Raise(Data.progressBarType);
    }
}
