using Engine;

/// <summary>A simple stack pool of UI nodes: reuses given-back nodes and makes new ones when it runs dry.</summary>
public sealed class EffectStack(Func<RectTransform> maker)
{
    readonly Stack<RectTransform> free = new();

    /// <summary>Every node this pool has made, to tell growth from reuse.</summary>
    public int Made { get; private set; }
    /// <summary>Nodes handed out and not given back yet.</summary>
    public int Out { get; private set; }
    public int CountInactive => free.Count(n => !n.IsDestroyed);

    public void Fill(int count)
    {
        for (int i = 0; i < count; i++) free.Push(Make());
    }

    RectTransform Make()
    {
        Made++;
        return maker();
    }

    public RectTransform Get()
    {
        Out++;
        while (free.Count > 0)
        {
            var node = free.Pop();
            if (!node.IsDestroyed) return node;
        }
        return Make();
    }

    public void Release(RectTransform node)
    {
        Out--;
        free.Push(node);
    }

    public void Clear()
    {
        foreach (var node in free) if (!node.IsDestroyed) GameObject.Destroy(node.GameObject);
        free.Clear();
    }
}
