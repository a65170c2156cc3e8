using System.Numerics;

namespace Engine;

/// <summary>One element as a canvas walk sees it: its place on screen, the alpha and raycast blocking its groups leave it, and its clip.</summary>
internal struct UINode
{
    public GameObject Object;
    public UIFrame Frame;
    public Vector2 Min, Size;
    /// <summary>The screen rectangle around the element; for a turned one, around its turned corners.</summary>
    public UIRect World;
    /// <summary>The element's own rectangle before its turn, which it is drawn in and hit in, turned about the pivot.</summary>
    public UIRect Rect;
    /// <summary>Degrees counter-clockwise as seen, with the turns of the elements above it.</summary>
    public float Rotation;
    public Vector2 Pivot;
    public UIRect Clip;
    public float Alpha;
    public bool BlocksRaycasts;
    /// <summary>A mask lies above (or on) the element, so what falls outside its clip is culled.</summary>
    public bool Masked;
}
