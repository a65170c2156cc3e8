using System.Numerics;

namespace Engine;

/// <summary>Raw input of one frame as a platform reports it, in design-screen pixels (origin top left, y down).</summary>
public sealed class InputState
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public readonly List<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysHeld = new();
    public readonly System.Text.StringBuilder TypedText = new();
    public float Wheel;

    public void ClearFrame()
    {
        KeysPressed.Clear();
        TypedText.Clear();
        Wheel = 0;
    }
}

public enum Key
{
    Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space, V, C, X, Z, F1, F2, F12, LeftControl, RightControl,
    LeftShift, RightShift,
}
