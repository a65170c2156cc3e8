using Engine;

namespace TestKit;

/// <summary>A headless run with the two overlay handlers made as start-up makes them.</summary>
public sealed class OverlayBench : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly UIPanelCope PanelCope;
    public readonly RotateTipCope TipCope;
    public readonly List<string> Log = new();

    public OverlayBench()
    {
        Engine.Log.Logged += Record;
        Panels.RegisterLayouts(typeof(UIPanelCope).Assembly);
        PanelCope = new UIPanelCope();
        TipCope = new RotateTipCope();
    }

    void Record(LogLevel level, string text) => Log.Add(text);

    /// <summary>Hears an event for the test, for as long as the bench's run.</summary>
    public void Listen<T>(EventKey<T> key, Action<T> listener) => key.AddListener(listener);

    public void Dispose() => Host.Dispose();
}
