using Engine;
using Engine.Desktop;

namespace Game.Tests.Overlays;

/// <summary>A headless run with the two overlay handlers made as start-up makes them, and taken off the bus again at the end.</summary>
public sealed class OverlayBench : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly UIPanelCope PanelCope;
    public readonly RotateTipCope TipCope;
    public readonly List<string> Log = new();
    readonly List<(int Evt, Delegate Listener)> probes = new();

    public OverlayBench()
    {
        DataMgr.Reset();
        Engine.Log.Logged += Record;
        Panels.RegisterLayouts(typeof(UIPanelCope).Assembly);
        PanelCope = new UIPanelCope();
        TipCope = new RotateTipCope();
    }

    void Record(LogLevel level, string text) => Log.Add(text);

    /// <summary>Hears an event for the test; removed with the bench.</summary>
    public void Listen<T>(EventTable1 evt, Action<T> listener)
    {
        EventCenter.AddListener(ClassEx.Int(evt), listener);
        probes.Add((ClassEx.Int(evt), listener));
    }

    public void Dispose()
    {
        Engine.Log.Logged -= Record;
        foreach (var (evt, listener) in probes) EventBusListeners.Remove(evt, listener);
        EventBusListeners.RemoveWhere(d => d.Target == PanelCope || d.Target == TipCope);
        DataMgr.Reset();
        Host.Dispose();
    }
}
