using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Every press and release of the left button, in order, and every wheel notch. Raylib keeps only the button's
/// state at the end of each event poll, so a click pressed and released between two frames (a touchpad tap)
/// never shows there, and only the last notch of a poll, so a quick turn of the wheel scrolls a list less than
/// a slow one. This hooks the window library's button and scroll callbacks inside raylib, ahead of raylib's
/// own, hands the button changes out one a frame and the notches summed.
/// </summary>
static unsafe class MouseQueue
{
    const string LibraryFile = "libraylib.so";
    const string ExportedName = "InitWindow";
    const string SetCallbackName = "glfwSetMouseButtonCallback";
    const string SetScrollName = "glfwSetScrollCallback";
    const string CurrentWindowName = "glfwGetCurrentContext";

    static readonly Queue<(bool Down, Vector2 At)> Changes = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;
    static delegate* unmanaged[Cdecl]<nint, double, double, void> chainedScroll;
    static double notches;

    public static bool Installed { get; private set; }

    /// <summary>Call once the window is open, on its thread.</summary>
    public static void Install()
    {
        if (Installed) return;
        if (Locate(SetCallbackName, SetScrollName, CurrentWindowName) is not { } functions)
        {
            Log.Warning("[RaylibPlatform] the mouse callbacks cannot be reached; a click shorter than a frame may be missed, and so may all but one wheel notch of a frame");
            return;
        }
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions[CurrentWindowName])();
        if (window == 0)
        {
            Log.Warning("[RaylibPlatform] no current window to take the mouse from; a click shorter than a frame may be missed, and so may all but one wheel notch of a frame");
            return;
        }
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
        chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
            ((delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetCallbackName])(window, (nint)ours);
        delegate* unmanaged[Cdecl]<nint, double, double, void> ourScroll = &OnScroll;
        chainedScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)
            ((delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetScrollName])(window, (nint)ourScroll);
        Installed = true;
    }

    /// <summary>The wheel notches since the last call, every one of them.</summary>
    public static float TakeWheel()
    {
        var taken = (float)notches;
        notches = 0;
        return taken;
    }

    /// <summary>The next change that differs from the state the game holds; false when there is none.</summary>
    public static bool TryNext(bool held, out bool down, out Vector2 at)
    {
        while (Changes.TryDequeue(out var change))
        {
            if (change.Down == held) continue;
            (down, at) = change;
            return true;
        }
        (down, at) = (held, default);
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == (int)MouseButton.Left) Changes.Enqueue((action != 0, Raylib.GetMousePosition()));
        if (chained != null) chained(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnScroll(nint window, double x, double y)
    {
        notches += y;
        if (chainedScroll != null) chainedScroll(window, x, y);
    }

    // The window library is linked into raylib without exporting its functions; the library's symbol
    // table gives their offsets, and an exported function gives where the library was loaded.
    static Dictionary<string, nint>? Locate(params string[] names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var path = File.ReadLines("/proc/self/maps").Select(l => l[(l.IndexOf('/') is var i and >= 0 ? i : l.Length)..])
                .FirstOrDefault(p => Path.GetFileName(p) == LibraryFile);
            if (path == null || !NativeLibrary.TryLoad(path, out var library)) return null;
            var symbols = ElfSymbols.Read(path, [ExportedName, .. names]);
            if (!symbols.TryGetValue(ExportedName, out var exportedOffset) || !NativeLibrary.TryGetExport(library, ExportedName, out var exported)) return null;
            var loadedAt = exported - (nint)exportedOffset;
            return names.All(symbols.ContainsKey) ? names.ToDictionary(n => n, n => loadedAt + (nint)symbols[n]) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
