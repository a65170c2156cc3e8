using System.Numerics;

namespace Engine;

/// <summary>Input of the current frame in the current runtime: the pointer (mouse or touch) and keys.</summary>
public static class Input
{
    static InputReader Current => EngineRuntime.Current.Input;

    public static Vector2 PointerPosition => Current.PointerPosition;
    public static bool PointerHeld => Current.PointerHeld;
    public static bool PointerDown => Current.PointerDown;
    public static bool PointerUp => Current.PointerUp;
    public static string TypedText => Current.TypedText;
    public static float Wheel => Current.Wheel;
    /// <summary>Set by whatever consumed this frame's pointer-down (the UI), so that the board does not also take it.</summary>
    public static bool PointerClaimed { get => Current.PointerClaimed; set => Current.PointerClaimed = value; }

    /// <summary>
    /// Set while something drawn over the whole game (a host overlay) owns the input: it is called
    /// each frame with the frame's input readable, and the game then reads none for that frame.
    /// </summary>
    public static Action? Capture { get => Current.Capture; set => Current.Capture = value; }

    public static bool KeyPressed(Key key) => Current.KeyPressed(key);
    public static bool KeyHeld(Key key) => Current.KeyHeld(key);
    public static bool ControlHeld => Current.ControlHeld;
    public static bool ShiftHeld => Current.ShiftHeld;

    /// <summary>Takes a press out of this frame, so that what reads input later does not also act on it.</summary>
    public static void ConsumeKey(Key key) => Current.ConsumeKey(key);
}
