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

    /// <summary>Offers the pointer to the route each frame at that stage, until it is removed.</summary>
    public static void AddRoute(PointerStage stage, IPointerRoute route) => EngineRuntime.Current.Pointer.Add(stage, route);

    public static void RemoveRoute(IPointerRoute route) => EngineRuntime.Current.Pointer.Remove(route);

    public static bool KeyPressed(Key key) => Current.KeyPressed(key);
    public static bool KeyHeld(Key key) => Current.KeyHeld(key);
    public static bool ControlHeld => Current.ControlHeld;
    public static bool ShiftHeld => Current.ShiftHeld;

    /// <summary>Takes a press out of this frame, so that what reads input later does not also act on it.</summary>
    public static void ConsumeKey(Key key) => Current.ConsumeKey(key);
}
