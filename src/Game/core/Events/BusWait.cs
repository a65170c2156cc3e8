using Engine;

/// <summary>
/// A wait on the bus tied to a component's life, such as for the end of a build under way: heard from
/// <see cref="Start"/> until the listener answers true (it is done), <see cref="Stop"/> is called, or the
/// component is destroyed. Starting a wait already under way, or one whose component is gone, does nothing.
/// Made by <see cref="ComponentListening.WaitFor{T}"/>.
/// </summary>
public sealed class BusWait<T> : IWhileEnabled
{
    readonly EventKey<T> key;
    readonly Func<T, bool> heard;
    bool waiting, over;

    internal BusWait(EventKey<T> key, Func<T, bool> heard)
    {
        this.key = key;
        this.heard = heard;
    }

    public bool IsWaiting => waiting;

    public void Start()
    {
        if (waiting || over) return;
        waiting = true;
        key.AddListener(Hear);
    }

    public void Stop()
    {
        if (!waiting) return;
        waiting = false;
        key.RemoveListener(Hear);
    }

    void Hear(T arg)
    {
        if (waiting && heard(arg)) Stop();
    }

    // Tied to the component's life: nothing to begin, and its destroy ends the wait for good.
    void IWhileEnabled.Begin() { }

    void IWhileEnabled.End()
    {
        over = true;
        Stop();
    }
}
