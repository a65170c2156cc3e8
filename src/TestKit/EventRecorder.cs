namespace TestKit;

/// <summary>
/// Hears chosen events of the game's bus and writes each down by its name, followed by the payload in the
/// words the test gives it ("螺丝洞UnPin 2 6"). Stops hearing when disposed.
/// </summary>
public sealed class EventRecorder : IDisposable
{
    readonly List<Action> removals = new();

    public List<string> Events { get; } = new();

    public void Hear(EventKey key) =>
        Add<Action>(key.Id, () => Write(key, null), EventCenter.AddListener, EventCenter.RemoveListener);

    public void Hear<T>(EventKey<T> key, Func<T, string>? payload = null) =>
        Add<Action<T>>(key.Id, a => Write(key, payload?.Invoke(a)), EventCenter.AddListener, EventCenter.RemoveListener);

    public void Hear<T1, T2>(EventKey<T1, T2> key, Func<T1, T2, string>? payload = null) =>
        Add<Action<T1, T2>>(key.Id, (a, b) => Write(key, payload?.Invoke(a, b)), EventCenter.AddListener, EventCenter.RemoveListener);

    public void Hear<T1, T2, T3>(EventKey<T1, T2, T3> key, Func<T1, T2, T3, string>? payload = null) =>
        Add<Action<T1, T2, T3>>(key.Id, (a, b, c) => Write(key, payload?.Invoke(a, b, c)), EventCenter.AddListener, EventCenter.RemoveListener);

    void Write(EventKeyBase key, string? payload) => Events.Add(payload == null ? key.Name : key.Name + " " + payload);

    void Add<TAction>(int evt, TAction listener, Action<int, TAction> add, Action<int, TAction> remove) where TAction : Delegate
    {
        add(evt, listener);
        removals.Add(() => remove(evt, listener));
    }

    public void Dispose()
    {
        foreach (var remove in removals) remove();
        removals.Clear();
    }
}
