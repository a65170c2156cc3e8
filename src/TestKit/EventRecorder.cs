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
        Add<Action>(() => Write(key, null), key.AddListener, key.RemoveListener);

    public void Hear<T>(EventKey<T> key, Func<T, string>? payload = null) =>
        Add<Action<T>>(a => Write(key, payload?.Invoke(a)), key.AddListener, key.RemoveListener);

    public void Hear<T1, T2>(EventKey<T1, T2> key, Func<T1, T2, string>? payload = null) =>
        Add<Action<T1, T2>>((a, b) => Write(key, payload?.Invoke(a, b)), key.AddListener, key.RemoveListener);

    public void Hear<T1, T2, T3>(EventKey<T1, T2, T3> key, Func<T1, T2, T3, string>? payload = null) =>
        Add<Action<T1, T2, T3>>((a, b, c) => Write(key, payload?.Invoke(a, b, c)), key.AddListener, key.RemoveListener);

    void Write(EventKeyBase key, string? payload) => Events.Add(payload == null ? key.Name : key.Name + " " + payload);

    void Add<TAction>(TAction listener, Action<TAction> add, Action<TAction> remove) where TAction : Delegate
    {
        add(listener);
        removals.Add(() => remove(listener));
    }

    public void Dispose()
    {
        foreach (var remove in removals) remove();
        removals.Clear();
    }
}
