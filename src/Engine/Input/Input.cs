using System.Numerics;

namespace Engine;

/// <summary>Input of the current frame: the pointer (mouse or touch) and keys.</summary>
public static class Input
{
    static readonly InputState state = new();
    static bool wasHeld;
    static bool captured;

    public static Vector2 PointerPosition => state.PointerPosition;
    public static bool PointerHeld => !captured && state.PointerHeld;
    public static bool PointerDown { get; private set; }
    public static bool PointerUp { get; private set; }
    public static string TypedText { get; private set; } = "";
    public static float Wheel => captured ? 0 : state.Wheel;
    /// <summary>Set by whatever consumed this frame's pointer-down (the UI), so that the board does not also take it.</summary>
    public static bool PointerClaimed { get; set; }

    /// <summary>
    /// Set while something drawn over the whole game (a host overlay) owns the input: it is called
    /// each frame with the frame's input readable, and the game then reads none for that frame.
    /// </summary>
    public static Action? Capture { get; set; }

    public static bool KeyPressed(Key key) => !captured && state.KeysPressed.Contains(key);
    public static bool KeyHeld(Key key) => !captured && state.KeysHeld.Contains(key);
    public static bool ControlHeld => KeyHeld(Key.LeftControl) || KeyHeld(Key.RightControl);
    public static bool ShiftHeld => KeyHeld(Key.LeftShift) || KeyHeld(Key.RightShift);

    /// <summary>Takes a press out of this frame, so that what reads input later does not also act on it.</summary>
    public static void ConsumeKey(Key key) => state.KeysPressed.RemoveAll(k => k == key);

    internal static void BeginFrame(IPlatform platform)
    {
        state.ClearFrame();
        platform.PollInput(state);
        PointerDown = state.PointerHeld && !wasHeld;
        PointerUp = !state.PointerHeld && wasHeld;
        wasHeld = state.PointerHeld;
        TypedText = state.TypedText.ToString();
        PointerClaimed = false;
        captured = false;
        if (Capture is not { } capture) return;
        try { capture(); }
        catch (Exception e) { Log.Error($"[Input] overlay input failed: {e}"); }
        captured = true;
        PointerDown = PointerUp = false;
        PointerClaimed = true;
        TypedText = "";
    }

    internal static void Reset()
    {
        state.ClearFrame();
        state.KeysHeld.Clear();
        state.PointerHeld = false;
        wasHeld = false;
        PointerDown = PointerUp = false;
        PointerClaimed = false;
        TypedText = "";
        captured = false;
        Capture = null;
    }
}
