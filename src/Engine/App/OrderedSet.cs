namespace Engine;

/// <summary>
/// Items in the order they were added, each once. A removal finds its item without a search and moves
/// nothing: it leaves a gap, and the gaps are closed once they are half the list, so a board taken apart
/// piece by piece costs in step with its size.
/// </summary>
internal sealed class OrderedSet<T> where T : Component
{
    readonly List<T?> items = new();
    readonly Dictionary<T, int> slots = new(ByCreation.Instance);
    int gaps;

    public int Count => items.Count - gaps;

    public void Add(T item)
    {
        if (!slots.TryAdd(item, items.Count)) return;
        items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return false;
        items[slot] = null;
        gaps++;
        if (gaps > 16 && gaps * 2 > items.Count) Close();
        return true;
    }

    public void Clear()
    {
        items.Clear();
        slots.Clear();
        gaps = 0;
    }

    /// <summary>Sorts the items in place; the order of equal items follows the comparison alone, as a list's sort.</summary>
    public void Sort(Comparison<T> comparison)
    {
        Close();
        items.Sort((a, b) => comparison(a!, b!));
        for (int i = 0; i < items.Count; i++) slots[items[i]!] = i;
    }

    /// <summary>Puts the items into the list given, in order, after what it holds.</summary>
    public void CopyTo(List<T> into)
    {
        foreach (var item in items)
            if (item != null) into.Add(item);
    }

    public T[] ToArray()
    {
        var copy = new T[Count];
        int n = 0;
        foreach (var item in items)
            if (item != null) copy[n++] = item;
        return copy;
    }

    public Enumerator GetEnumerator() => new(items);

    void Close()
    {
        if (gaps == 0) return;
        items.RemoveAll(static item => item == null);
        for (int i = 0; i < items.Count; i++) slots[items[i]!] = i;
        gaps = 0;
    }

    /// <summary>A component's hash is its creation number: the object's own hash would be made, slowly, for each new one.</summary>
    sealed class ByCreation : IEqualityComparer<T>
    {
        public static readonly ByCreation Instance = new();
        public bool Equals(T? a, T? b) => ReferenceEquals(a, b);
        public int GetHashCode(T c) => c.CreationId.GetHashCode();
    }

    public struct Enumerator(List<T?> items)
    {
        int next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (next < items.Count)
            {
                var item = items[next++];
                if (item == null) continue;
                Current = item;
                return true;
            }
            return false;
        }
    }
}
