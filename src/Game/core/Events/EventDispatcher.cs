using Engine;

/// <summary>
/// The table of listeners behind <see cref="EventCenter"/>. Each id holds listeners of one shape in
/// registration order; a static method is refused when added. A dispatch runs over a copy, so listeners
/// added or removed meanwhile take effect from the next dispatch. Main thread only. The run's one table
/// lives in its module scope.
/// </summary>
public sealed class EventDispatcher
{
    public static EventDispatcher Global => ModuleScope.Current.Get(static () => new EventDispatcher());

    readonly Dictionary<int, List<Delegate>> listeners = new();

    EventDispatcher() { }

    public void AddListener(int evt, Action listener) => Add(evt, listener);
    public void AddListener<T>(int evt, Action<T> listener) => Add(evt, listener);
    public void AddListener<T1, T2>(int evt, Action<T1, T2> listener) => Add(evt, listener);
    public void AddListener<T1, T2, T3>(int evt, Action<T1, T2, T3> listener) => Add(evt, listener);
    public void AddListener<T1, T2, T3, T4>(int evt, Action<T1, T2, T3, T4> listener) => Add(evt, listener);
    public void AddListener<T1, T2, T3, T4, T5>(int evt, Action<T1, T2, T3, T4, T5> listener) => Add(evt, listener);

    public void RemoveListener(int evt, Action listener) => Remove(evt, listener);
    public void RemoveListener<T>(int evt, Action<T> listener) => Remove(evt, listener);
    public void RemoveListener<T1, T2>(int evt, Action<T1, T2> listener) => Remove(evt, listener);
    public void RemoveListener<T1, T2, T3>(int evt, Action<T1, T2, T3> listener) => Remove(evt, listener);
    public void RemoveListener<T1, T2, T3, T4>(int evt, Action<T1, T2, T3, T4> listener) => Remove(evt, listener);
    public void RemoveListener<T1, T2, T3, T4, T5>(int evt, Action<T1, T2, T3, T4, T5> listener) => Remove(evt, listener);

    public void Dispatch(int evt) => Run<Action>(evt, a => a());
    public void Dispatch<T>(int evt, T arg) => Run<Action<T>>(evt, a => a(arg));
    public void Dispatch<T1, T2>(int evt, T1 arg1, T2 arg2) =>
        Run<Action<T1, T2>>(evt, a => a(arg1, arg2));
    public void Dispatch<T1, T2, T3>(int evt, T1 arg1, T2 arg2, T3 arg3) =>
        Run<Action<T1, T2, T3>>(evt, a => a(arg1, arg2, arg3));
    public void Dispatch<T1, T2, T3, T4>(int evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Run<Action<T1, T2, T3, T4>>(evt, a => a(arg1, arg2, arg3, arg4));
    public void Dispatch<T1, T2, T3, T4, T5>(int evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) =>
        Run<Action<T1, T2, T3, T4, T5>>(evt, a => a(arg1, arg2, arg3, arg4, arg5));

    /// <summary>A copy of the id's listeners in registration order, or null when it has none.</summary>
    public Delegate[]? GetMethods(int evt) => listeners.TryGetValue(evt, out var list) ? list.ToArray() : null;

    void Add(int evt, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // A static method has no owner to act for, and the bus never calls one: say so where it is added.
        if (listener.Target == null)
            throw new ArgumentException($"event {Describe(evt)}: listener {listener.Method.Name} is a static method, which the bus does not call", nameof(listener));
        if (!listeners.TryGetValue(evt, out var list))
        {
            listeners[evt] = [listener];
            return;
        }
        CheckShape(evt, list, listener);
        list.Add(listener);
    }

    void Remove(int evt, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.TryGetValue(evt, out var list)) return;
        CheckShape(evt, list, listener);
        // Equal means the same method on the same owner; the later of two equal registrations goes first.
        var at = list.LastIndexOf(listener);
        if (at < 0) return;
        list.RemoveAt(at);
        if (list.Count == 0) listeners.Remove(evt);
    }

    static void CheckShape(int evt, List<Delegate> list, Delegate listener)
    {
        if (list[0].GetType() != listener.GetType())
            throw new ArgumentException(
                $"event {Describe(evt)} has listeners of {ShapeOf(list[0].GetType())}, not of {ShapeOf(listener.GetType())}: incompatible types",
                nameof(listener));
    }

    void Run<TAction>(int evt, Action<TAction> call) where TAction : Delegate
    {
        var methods = GetMethods(evt);
        if (methods == null) return;
        foreach (var listener in methods)
        {
            try
            {
                // Exact match: an Action<object> listener does not hear an Action<string> event.
                if (listener.GetType() != typeof(TAction))
                    throw new InvalidCastException(
                        $"listener {listener.Method.Name} takes {ShapeOf(listener.GetType())}, dispatched with {ShapeOf(typeof(TAction))}");
                call((TAction)listener);
            }
            catch (InvalidCastException e) when (listener.GetType() != typeof(TAction))
            {
                Log.Error($"[EventDispatcher] event {Describe(evt)}: {nameof(InvalidCastException)}: {e.Message}");
            }
            catch (Exception e)
            {
                Log.Error($"[EventDispatcher] event {Describe(evt)}: listener {listener.Method.Name} failed: {e}");
            }
        }
    }

    static string Describe(int evt) => Enum.IsDefined(typeof(EventTable1), evt) ? $"{evt} {(EventTable1)evt}" : evt.ToString();

    static string ShapeOf(Type actionType) =>
        "(" + string.Join(", ", actionType.GetGenericArguments().Select(t => t.Name)) + ")";
}
