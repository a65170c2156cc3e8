using System.Numerics;

namespace Engine;

/// <summary>A component beside a graphic that narrows where the pointer hits it (an alpha-tested button).</summary>
public interface IRaycastFilter
{
    /// <summary>True when the screen point, in design pixels, is a hit on the graphic.</summary>
    bool IsRaycastLocationValid(Vector2 screen);
}
