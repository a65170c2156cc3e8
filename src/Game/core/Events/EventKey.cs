/// <summary>
/// An event of the bus with its payload shape, so that a listener of another shape does not compile.
/// It carries the id and the name of its <see cref="EventTable1"/> member. One class per payload count.
/// </summary>
public abstract class EventKeyBase(EventTable1 evt)
{
    public int Id { get; } = (int)evt;
    public string Name { get; } = evt.ToString();

    public override string ToString() => Name;
}

/// <summary>An event without payload.</summary>
public sealed class EventKey(EventTable1 evt) : EventKeyBase(evt);

public sealed class EventKey<T>(EventTable1 evt) : EventKeyBase(evt);

public sealed class EventKey<T1, T2>(EventTable1 evt) : EventKeyBase(evt);

public sealed class EventKey<T1, T2, T3>(EventTable1 evt) : EventKeyBase(evt);

public sealed class EventKey<T1, T2, T3, T4>(EventTable1 evt) : EventKeyBase(evt);
