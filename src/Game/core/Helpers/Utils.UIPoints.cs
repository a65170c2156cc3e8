using System.Numerics;
using Engine;

public static partial class Utils
{
    /// <summary>The point in the rectangle's own space (pivot at the origin, canvas units) under a screen point.</summary>
    public static Vector2 ScreenPointToUILocalPoint(RectTransform parentRect, Vector2 screen) => parentRect.ScreenToLocal(screen);
}
