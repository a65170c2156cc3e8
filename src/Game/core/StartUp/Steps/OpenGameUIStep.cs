using System.Collections;
using Engine;
using SDK;

/// <summary>
/// The last start-up step: makes the channel facade, opens the login screen and fills the loading bar,
/// whose being full closes the loading screen. A fallback opens the login screen after five seconds
/// should the opening have stopped half-way; the login screen is never opened twice.
/// </summary>
public sealed class OpenGameUIStep : BaseStep
{
    public const float FallbackSeconds = 5;

    protected override Task Doing(bool preResult)
    {
        GameEvents.ProgressLoad.Raise(0.005f, 0.2f, OpenLogin);
        GameEvents.加载页完毕.AddListener(LoadingFull);
        return Task.CompletedTask;
    }

    void LoadingFull()
    {
        GameEvents.加载页完毕.RemoveListener(LoadingFull);
        Log.Info("打开游戏");
        Panels.Close<UILoading>();
    }

    static void OpenLogin()
    {
        if (ChannelSDKManager.Instance == null)
            new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
        bool loadingClosed = false;
        GameManager.Instance?.StartRoutine(LoginFallback(() => loadingClosed));
        ShowLogin();
        loadingClosed = true;
        GameEvents.加载页进度.Raise("加载中", 1f);
        GameEvents.HideRotateTip.Raise("");
    }

    /// <summary>Opens the login screen unless the opening went through; <paramref name="loadingClosed"/> is read after the wait.</summary>
    internal static IEnumerator LoginFallback(Func<bool> loadingClosed)
    {
        yield return Yielders.GetWaitForSeconds(FallbackSeconds);
        if (loadingClosed()) yield break;
        Log.Warning("[OpenGameUIStep] the login screen's opening stopped half-way; opened now");
        ShowLogin();
    }

    // An open still in flight counts as open, so the fallback and the opening never both open it.
    static void ShowLogin()
    {
        if (!Panels.IsOpen<UILogin>()) Panels.Open<UILogin>(UILayer.Common);
        GameEvents.ProgressLoading.Raise("进度条结束", ProgressBarType.Login, 1f);
    }
}
