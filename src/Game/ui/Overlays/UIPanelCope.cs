using Engine;

/// <summary>
/// Opens the overlays in answer to events: toasts (19), the login result's next screen (16, 17), the
/// login progress bar (13), and the no-usable-hole tip (71, closed again on a win, 51, and when a board
/// is built, 31, since it speaks of the board before). Made once at start-up and held only by its
/// registrations on the event bus.
/// </summary>
public sealed class UIPanelCope
{
    public UIPanelCope()
    {
        Log.Info("OpenPanelCope");
        GameEvents.ShowToastTipPanel.AddListener(ShowToast);
        GameEvents.LoginSuccessReturn.AddListener(LoginReturn);
        GameEvents.LoginFailReturn.AddListener(LoginReturn);
        GameEvents.ProgressLoad.AddListener(ProgressLoad);
        GameEvents.通关.AddListener(CloseNoValid);
        GameEvents.加载关卡.AddListener(LevelLoad);
        GameEvents.显示无可用的螺丝孔提示.AddListener(ShowNoValid);
    }

    void ShowToast(string text) =>
        Panels.Open<UIToast>(UILayer.PopUp, new UIToastData { tipTxt = text, delay = 2 });

    void LoginReturn(int key, string weixinCode)
    {
        Panels.Close<UIRotateTip>();
        Log.Info("进度到1");
        GameEvents.ProgressLoading.Raise("进度条结束", ProgressBarType.Login, 1f);
        Log.Info("打开Game1");
        if (key == GameEvents.LoginFailReturn.Id)
            Panels.Open<UILogin>(UILayer.Common, string.IsNullOrEmpty(weixinCode) ? null : new UILoginData { weixinCode = weixinCode });
        else
            Panels.Open<UILobby>(UILayer.Common);
        Log.Info("打开Game2");
    }

    void ProgressLoad(float speedWait, float speedFinish, Action openFinish)
    {
        var data = new UIProgressBarData { progressBarType = ProgressBarType.Login, speedWait = speedWait, speedFinish = speedFinish };
        if (!DataMgr.IsUIActive<UIProgressBar>())
        {
            Panels.Open<UIProgressBar>(UILayer.PopUp, data, (_, _) => openFinish?.Invoke(), async: true);
            return;
        }
        Panels.Open<UIProgressBar>(UILayer.PopUp, data);
        openFinish?.Invoke();
    }

    void CloseNoValid()
    {
        if (Panels.IsOpen<UINoValid>()) Panels.Close<UINoValid>();
    }

    void LevelLoad(int level, bool isFirst, LevelData levelData) => CloseNoValid();

    // A lost board takes no moves, and the tip would lie over the loss panel.
    void ShowNoValid(int tipNumber)
    {
        if (Panels.IsOpen<UILose>()) return;
        Panels.Open<UINoValid>(UILayer.PopUp);
    }
}
