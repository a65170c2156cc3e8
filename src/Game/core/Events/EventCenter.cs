/// <summary>
/// The game's event bus: what all code calls. Every operation forwards unchanged to
/// <see cref="EventDispatcher.Global"/>. Ids are <see cref="EventTable1"/> numbers.
/// </summary>
internal static class EventCenter
{
    public static void AddListener(int evt, Action listener) => EventDispatcher.Global.AddListener(evt, listener);
    public static void AddListener<T>(int evt, Action<T> listener) => EventDispatcher.Global.AddListener(evt, listener);
    public static void AddListener<T1, T2>(int evt, Action<T1, T2> listener) => EventDispatcher.Global.AddListener(evt, listener);
    public static void AddListener<T1, T2, T3>(int evt, Action<T1, T2, T3> listener) => EventDispatcher.Global.AddListener(evt, listener);
    public static void AddListener<T1, T2, T3, T4>(int evt, Action<T1, T2, T3, T4> listener) => EventDispatcher.Global.AddListener(evt, listener);
    public static void AddListener<T1, T2, T3, T4, T5>(int evt, Action<T1, T2, T3, T4, T5> listener) => EventDispatcher.Global.AddListener(evt, listener);

    public static void RemoveListener(int evt, Action listener) => EventDispatcher.Global.RemoveListener(evt, listener);
    public static void RemoveListener<T>(int evt, Action<T> listener) => EventDispatcher.Global.RemoveListener(evt, listener);
    public static void RemoveListener<T1, T2>(int evt, Action<T1, T2> listener) => EventDispatcher.Global.RemoveListener(evt, listener);
    public static void RemoveListener<T1, T2, T3>(int evt, Action<T1, T2, T3> listener) => EventDispatcher.Global.RemoveListener(evt, listener);
    public static void RemoveListener<T1, T2, T3, T4>(int evt, Action<T1, T2, T3, T4> listener) => EventDispatcher.Global.RemoveListener(evt, listener);
    public static void RemoveListener<T1, T2, T3, T4, T5>(int evt, Action<T1, T2, T3, T4, T5> listener) => EventDispatcher.Global.RemoveListener(evt, listener);

    public static void Dispatch(int evt) => EventDispatcher.Global.Dispatch(evt);
    public static void Dispatch<T>(int evt, T arg) => EventDispatcher.Global.Dispatch(evt, arg);
    public static void Dispatch<T1, T2>(int evt, T1 arg1, T2 arg2) => EventDispatcher.Global.Dispatch(evt, arg1, arg2);
    public static void Dispatch<T1, T2, T3>(int evt, T1 arg1, T2 arg2, T3 arg3) => EventDispatcher.Global.Dispatch(evt, arg1, arg2, arg3);
    public static void Dispatch<T1, T2, T3, T4>(int evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4) => EventDispatcher.Global.Dispatch(evt, arg1, arg2, arg3, arg4);
    public static void Dispatch<T1, T2, T3, T4, T5>(int evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) => EventDispatcher.Global.Dispatch(evt, arg1, arg2, arg3, arg4, arg5);

    /// <summary>
    /// A value without an id cannot be routed; always fails. A compile error to call, so that an id passed
    /// alone as an enum member never lands here: pass it as an int (ClassEx.Int).
    /// </summary>
    [Obsolete("an event needs its id as an int; use Dispatch(ClassEx.Int(id), ...)", error: true)]
    public static void Dispatch(object value) =>
        throw new NotImplementedException("an event needs its id; use Dispatch(int evt, ...)");
}
