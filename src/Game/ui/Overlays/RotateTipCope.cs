using System.Collections;
using Engine;

/// <summary>
/// Shows and hides the busy tip (events 26 and 27). A tip nobody hides goes by itself after ten seconds,
/// plus the time the application spent in the background meanwhile (up to ten more), and while a login
/// waits for its answer (up to ten more again). Made once at start-up and held only by its registrations
/// on the event bus.
/// </summary>
public sealed class RotateTipCope
{
    Routine? delayHideRotateTip;
    readonly float delay;
    float outTime;

    public RotateTipCope()
    {
        delay = 10;
        Log.Info("RotateTipCope");
        GameEvents.ShowRotateTip.AddListener(ShowRotateTip);
        GameEvents.HideRotateTip.AddListener(HideRotateTip);
        GameEvents.Application_FocusChanged.AddListener(FocusChanged);
    }

    void ShowRotateTip(string tip, Action action)
    {
        Log.Info("RotateTipCope.ShowRotateTip=" + tip);
        if (DataMgr.IsUIActive<UIRotateTip>())
        {
            Panels.Get<UIRotateTip>()!.SetText(tip);
            return;
        }
        // The event carries no opacity: the mask is fully transparent, it only takes the taps.
        Panels.Open<UIRotateTip>(UILayer.Foreground, new UIRotateTipData { tipStr = tip, alpha = 0 }, (ok, _) =>
        {
            if (ok) action?.Invoke();
        });
        Log.Info("ShowUIRotateTip：" + tip);
        outTime = 0;
        Log.Info("打开=Rotate");
        delayHideRotateTip?.Stop();
        delayHideRotateTip = RoutineRunner.StartFree(DelayHide());
    }

    IEnumerator DelayHide()
    {
        yield return Yielders.GetWaitForSeconds(delay);
        yield return Yielders.GetWaitForSeconds(MathF.Min(delay, outTime));
        // A login waiting for the server's answer keeps its tip up a while longer: the answer closes it.
        double until = Time.RealTime + delay;
        while (DataMgr.Instance.isInLogin && Time.RealTime < until) yield return null;
        delayHideRotateTip = null;
        HideRotateTip("");
    }

    void FocusChanged(bool focus)
    {
        if (!focus) outTime = (float)Time.RealTime;
        else if (outTime > 0) outTime = (float)Time.RealTime - outTime;
    }

    void HideRotateTip(string tip)
    {
        tip ??= "";
        Log.Info("隐藏---UIRotateTip：" + tip);
        if (tip == "成功调起支付窗口")
        {
            StopAutoHide();
            return;
        }
        if (tip.Contains("SKPaymentTransactionStatePurchasing"))
        {
            StopAutoHide();
            Log.Info("停止隐藏---UIRotateTip：" + tip);
            return;
        }
        if (tip == "最小化窗口")
        {
            GameEvents.OnApplicationPause.Raise(false);
            return;
        }
        if (tip == "恢复窗口")
        {
            GameEvents.OnApplicationPause.Raise(true);
            return;
        }
        if (tip.Length > 0) DataMgr.ShowTip(tip);
        StopAutoHide();
        Log.Info("关闭=Rotate" + Panels.Get<UIRotateTip>());
        Panels.Close<UIRotateTip>();
    }

    void StopAutoHide()
    {
        delayHideRotateTip?.Stop();
        delayHideRotateTip = null;
    }
}
