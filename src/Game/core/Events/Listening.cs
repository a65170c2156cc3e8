using Engine;

/// <summary>One listener on the bus, held for a component's enabled time. Equal when the id and the listener are.</summary>
sealed class Listening<TAction>(int evt, TAction listener, Action<int, TAction> add, Action<int, TAction> remove) : IWhileEnabled
    where TAction : Delegate
{
    readonly int evt = evt;
    readonly TAction listener = listener;

    public void Begin() => add(evt, listener);
    public void End() => remove(evt, listener);

    public override bool Equals(object? obj) => obj is Listening<TAction> other && other.evt == evt && other.listener.Equals(listener);
    public override int GetHashCode() => HashCode.Combine(evt, listener);
}
