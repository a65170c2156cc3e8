namespace Engine;

/// <summary>
/// The components of one frame phase, kept by UpdateOrder and then creation; a pass runs over
/// a copy so that components added or removed by a call do not disturb it.
/// </summary>
internal sealed class PhaseList
{
    readonly OrderedSet<Component> items = new();
    readonly List<Component> pass = new();
    bool dirty;

    public void Add(Component c)
    {
        items.Add(c);
        dirty = true;
    }

    public void Remove(Component c) => items.Remove(c);
    public void Clear() => items.Clear();

    public void ForEach(Action<Component> call)
    {
        if (items.Count == 0) return;
        if (dirty)
        {
            items.Sort(static (a, b) => a.UpdateOrder != b.UpdateOrder ? a.UpdateOrder.CompareTo(b.UpdateOrder) : a.CreationId.CompareTo(b.CreationId));
            dirty = false;
        }
        pass.Clear();
        items.CopyTo(pass);
        foreach (var c in pass)
        {
            if (!c.EnabledNow) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"[{c.GetType().Name}] frame call failed: {e}"); }
        }
        pass.Clear();
    }
}
