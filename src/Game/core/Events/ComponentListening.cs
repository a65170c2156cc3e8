using Engine;

/// <summary>
/// How a component hears the bus: one call, usually in Awake, and the listener is added at every enable
/// and removed at every disable and at destroy, so no add/remove pair is written out. The key fixes the
/// payload shape at compile time. Listening twice with the same key and listener adds it once.
/// </summary>
public static class ComponentListening
{
    public static void Listen(this Component owner, EventKey key, Action listener) =>
        owner.WhileEnabled(new Listening<Action>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void Listen<T>(this Component owner, EventKey<T> key, Action<T> listener) =>
        owner.WhileEnabled(new Listening<Action<T>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void Listen<T1, T2>(this Component owner, EventKey<T1, T2> key, Action<T1, T2> listener) =>
        owner.WhileEnabled(new Listening<Action<T1, T2>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void Listen<T1, T2, T3>(this Component owner, EventKey<T1, T2, T3> key, Action<T1, T2, T3> listener) =>
        owner.WhileEnabled(new Listening<Action<T1, T2, T3>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void Listen<T1, T2, T3, T4>(this Component owner, EventKey<T1, T2, T3, T4> key, Action<T1, T2, T3, T4> listener) =>
        owner.WhileEnabled(new Listening<Action<T1, T2, T3, T4>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    // Heard from now until the component is destroyed, through hides: for a panel that reports while closed
    // or hears an answer that may come while it is hidden.
    public static void ListenWhileAlive(this Component owner, EventKey key, Action listener) =>
        owner.WhileAlive(new Listening<Action>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void ListenWhileAlive<T>(this Component owner, EventKey<T> key, Action<T> listener) =>
        owner.WhileAlive(new Listening<Action<T>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void ListenWhileAlive<T1, T2>(this Component owner, EventKey<T1, T2> key, Action<T1, T2> listener) =>
        owner.WhileAlive(new Listening<Action<T1, T2>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void ListenWhileAlive<T1, T2, T3>(this Component owner, EventKey<T1, T2, T3> key, Action<T1, T2, T3> listener) =>
        owner.WhileAlive(new Listening<Action<T1, T2, T3>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    public static void ListenWhileAlive<T1, T2, T3, T4>(this Component owner, EventKey<T1, T2, T3, T4> key, Action<T1, T2, T3, T4> listener) =>
        owner.WhileAlive(new Listening<Action<T1, T2, T3, T4>>(key.Id, listener, EventCenter.AddListener, EventCenter.RemoveListener));

    /// <summary>
    /// A wait on the key that the component starts when it needs it (see <see cref="BusWait{T}"/>); it ends at
    /// the latest when the component is destroyed.
    /// </summary>
    public static BusWait<T> WaitFor<T>(this Component owner, EventKey<T> key, Func<T, bool> heard)
    {
        var wait = new BusWait<T>(key, heard);
        if (owner.IsDestroyed) ((IWhileEnabled)wait).End();
        else owner.WhileAlive(wait);
        return wait;
    }
}
