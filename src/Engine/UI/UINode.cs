using System.Numerics;

namespace Engine;

/// <summary>One element as a canvas walk sees it: its place on screen, the alpha and raycast blocking its groups leave it, and its clip.</summary>
internal struct UINode
{
    public GameObject Object;
    public UIFrame Frame;
    public Vector2 Min, Size;
    public UIRect World;
    public UIRect Clip;
    public float Alpha;
    public bool BlocksRaycasts;
    /// <summary>A mask lies above (or on) the element, so what falls outside its clip is culled.</summary>
    public bool Masked;
}
