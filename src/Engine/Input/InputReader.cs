using System.Numerics;

namespace Engine;

/// <summary>A runtime's input of the current frame: the pointer (mouse or touch) and keys. <see cref="Input"/> reads the current one.</summary>
internal sealed class InputReader
{
    readonly InputState state = new();
    bool wasHeld;
    bool captured;

    public Vector2 PointerPosition => state.PointerPosition;
    public bool PointerHeld => !captured && state.PointerHeld;
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public string TypedText { get; private set; } = "";
    public float Wheel => captured ? 0 : state.Wheel;
    /// <summary>Set by whatever consumed this frame's pointer-down (the UI), so that the board does not also take it.</summary>
    public bool PointerClaimed { get; set; }

    /// <summary>
    /// Set while something drawn over the whole game (a host overlay) owns the input: it is called
    /// each frame with the frame's input readable, and the game then reads none for that frame.
    /// </summary>
    public Action? Capture { get; set; }

    public bool KeyPressed(Key key) => !captured && state.KeysPressed.Contains(key);
    public bool KeyHeld(Key key) => !captured && state.KeysHeld.Contains(key);
    public bool ControlHeld => KeyHeld(Key.LeftControl) || KeyHeld(Key.RightControl);
    public bool ShiftHeld => KeyHeld(Key.LeftShift) || KeyHeld(Key.RightShift);

    public void ConsumeKey(Key key) => state.KeysPressed.RemoveAll(k => k == key);

    internal void BeginFrame(IPlatform platform)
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
}
