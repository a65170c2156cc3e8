using Engine;
using Xunit;

namespace TestKit;

/// <summary>
/// The game module started headless as a player's start: no level chosen, so the start-up chain runs from the
/// loading screen to the login screen. The recorder hears the events a test names before the first frame.
/// </summary>
public sealed class StartUpRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LogLines Log;
    public readonly DesktopChannelHost Channel;
    public readonly EventRecorder Events = new();
    readonly List<string> toasts = new();

    /// <param name="beforeStart">Runs in the rig's data folder before the module starts (stored values, a download, the recorder's events).</param>
    public StartUpRig(Action<StartUpRig>? beforeStart = null, string? dataDir = null)
    {
        Host = new HeadlessHost(dataDir: dataDir);
        Log = new LogLines();
        Channel = DesktopChannelHost.Install();
        GameEvents.ShowToastTipPanel.AddListener(toasts.Add);
        beforeStart?.Invoke(this);
        GameModule.Start([]);
    }

    public IReadOnlyList<string> Toasts => toasts;

    public UILogin Login => Panels.Get<UILogin>()!;

    /// <summary>Runs until the login screen takes taps and the loading screen has gone.</summary>
    public UILogin RunToLogin()
    {
        Assert.True(Host.RunUntil(() => Panels.Get<UILogin>() is { IsInteractive: true } && !Panels.IsOpen<UILoading>(), 900), "the login screen did not come up");
        return Login;
    }

    public void Click(UIPanel panel, string name) => Host.Tap(GameScreenRig.Control<RectTransform>(panel, name).WorldRect.Center);

    // The recorder's listeners go with the run's bus.
    public void Dispose() => Host.Dispose();
}
