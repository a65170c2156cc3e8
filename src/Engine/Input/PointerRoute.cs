using System.Numerics;

namespace Engine;

/// <summary>The pointer of one frame, as the routing hands it to each route.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Down, bool Held, bool Up, float Wheel);

/// <summary>Where a route stands in the routing; lower stages are asked first.</summary>
public enum PointerStage
{
    /// <summary>Drawn over the whole game (a host's sheet): taking the pointer takes the frame's keys and text too.</summary>
    Overlay,
    /// <summary>The UI's canvases, top-most graphic first.</summary>
    Canvas,
    /// <summary>The world beneath the UI.</summary>
    Board,
}

/// <summary>Something the frame's pointer is offered to; it answers whether it took it, which ends the routing.</summary>
public interface IPointerRoute
{
    bool TakePointer(PointerFrame pointer);
}
