namespace Engine;

/// <summary>
/// Offers the frame's pointer to the routes once per frame, stage by stage (overlays, then canvases,
/// then the board; in a stage, in the order they were added). The first that takes it ends the
/// routing, so what lies beneath never sees a pointer taken above it.
/// </summary>
internal sealed class PointerRouter
{
    readonly List<(PointerStage Stage, IPointerRoute Route)> routes = new();
    readonly List<(PointerStage Stage, IPointerRoute Route)> pass = new();

    public void Add(PointerStage stage, IPointerRoute route)
    {
        Remove(route);
        routes.Insert(routes.FindLastIndex(r => r.Stage <= stage) + 1, (stage, route));
    }

    public void Remove(IPointerRoute route) => routes.RemoveAll(r => r.Route == route);

    internal void Route(InputReader input)
    {
        // A route may add or remove routes as it acts (an overlay that closes, a panel that opens).
        pass.Clear();
        pass.AddRange(routes);
        var pointer = input.Pointer;
        foreach (var (stage, route) in pass)
        {
            if (!route.TakePointer(pointer)) continue;
            if (stage == PointerStage.Overlay) input.TakeAll();
            break;
        }
        pass.Clear();
    }
}
