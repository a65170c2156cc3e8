/// <summary>
/// An event of the bus with its payload shape. Raising, hearing and letting go all go through the key,
/// so that a payload or a listener of another shape does not compile. It carries the id and the name of
/// its <see cref="EventTable1"/> member. One class per payload count.
/// </summary>
public abstract class EventKeyBase(EventTable1 evt)
{
    public int Id { get; } = (int)evt;
    public string Name { get; } = evt.ToString();

    public override string ToString() => Name;
}

/// <summary>An event without payload.</summary>
public sealed class EventKey(EventTable1 evt) : EventKeyBase(evt)
{
    public void Raise() => EventCenter.Dispatch(Id);
    public void AddListener(Action listener) => EventCenter.AddListener(Id, listener);
    public void RemoveListener(Action listener) => EventCenter.RemoveListener(Id, listener);
}

public sealed class EventKey<T>(EventTable1 evt) : EventKeyBase(evt)
{
    public void Raise(T arg) => EventCenter.Dispatch(Id, arg);
    public void AddListener(Action<T> listener) => EventCenter.AddListener(Id, listener);
    public void RemoveListener(Action<T> listener) => EventCenter.RemoveListener(Id, listener);
}

public sealed class EventKey<T1, T2>(EventTable1 evt) : EventKeyBase(evt)
{
    public void Raise(T1 arg1, T2 arg2) => EventCenter.Dispatch(Id, arg1, arg2);
    public void AddListener(Action<T1, T2> listener) => EventCenter.AddListener(Id, listener);
    public void RemoveListener(Action<T1, T2> listener) => EventCenter.RemoveListener(Id, listener);
}

public sealed class EventKey<T1, T2, T3>(EventTable1 evt) : EventKeyBase(evt)
{
    public void Raise(T1 arg1, T2 arg2, T3 arg3) => EventCenter.Dispatch(Id, arg1, arg2, arg3);
    public void AddListener(Action<T1, T2, T3> listener) => EventCenter.AddListener(Id, listener);
    public void RemoveListener(Action<T1, T2, T3> listener) => EventCenter.RemoveListener(Id, listener);
}

public sealed class EventKey<T1, T2, T3, T4>(EventTable1 evt) : EventKeyBase(evt)
{
    public void Raise(T1 arg1, T2 arg2, T3 arg3, T4 arg4) => EventCenter.Dispatch(Id, arg1, arg2, arg3, arg4);
    public void AddListener(Action<T1, T2, T3, T4> listener) => EventCenter.AddListener(Id, listener);
    public void RemoveListener(Action<T1, T2, T3, T4> listener) => EventCenter.RemoveListener(Id, listener);
}
