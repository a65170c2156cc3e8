namespace Engine;

/// <summary>
/// The synchronisation context of the main thread: continuations posted from anywhere
/// (a web completion on a pool thread included) run when the frame loop pumps it.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    const int MaxPerPump = 10000;
    readonly Queue<(SendOrPostCallback callback, object? state)> queue = new();
    readonly object gate = new();

    /// <summary>The main thread's context of the current runtime.</summary>
    public static MainThreadContext Instance => EngineRuntime.Current.MainThread;
    public int Pending { get { lock (gate) return queue.Count; } }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is queued, and what those post in turn, up to a bound so that a busy loop cannot hang the frame.</summary>
    public void Pump()
    {
        for (int i = 0; i < MaxPerPump; i++)
        {
            (SendOrPostCallback callback, object? state) item;
            lock (gate)
            {
                if (queue.Count == 0) return;
                item = queue.Dequeue();
            }
            try { item.callback(item.state); }
            catch (Exception e) { Log.Error($"[FrameTasks] continuation failed: {e}"); }
        }
    }
}
