using System.Numerics;

namespace Engine;

/// <summary>The pointer as a UI handler sees it, in design pixels.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last drag call.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches, positive away from the player.</summary>
    public float Wheel { get; internal set; }
    /// <summary>The graphic the pointer went down on.</summary>
    public Graphic? Target { get; internal set; }
}
