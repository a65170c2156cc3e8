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
    public PointerFrame Pointer => new(PointerPosition, PointerDown, PointerHeld, PointerUp, Wheel);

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
        captured = false;
    }

    /// <summary>Something drawn over the whole game took the pointer: what reads input later this frame reads none.</summary>
    internal void TakeAll()
    {
        captured = true;
        PointerDown = PointerUp = false;
        TypedText = "";
    }
}
