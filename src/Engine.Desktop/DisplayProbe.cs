using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Tells, before the window is made, whether there is a display to make it on: raylib's own start fails on
/// a missing or unreachable display with two warnings and then crashes the process.
/// </summary>
static partial class DisplayProbe
{
    static nint connection;

    /// <summary>
    /// Null when a display can be opened, else why not, in a few words. The connection made to find out is
    /// kept until <see cref="Release"/>: an X server left without clients resets itself, and a window
    /// connecting in that moment is refused.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // The shipped raylib speaks X11 only, so a Wayland session counts through its X server.
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x)) return "DISPLAY is not set";
        try
        {
            connection = XOpenDisplay(null);
            if (connection == 0) return $"the display {x} cannot be opened";
            // Without GLX raylib cannot make its OpenGL context, and crashes instead of saying so.
            return XQueryExtension(connection, "GLX", out _, out _, out _) == 0 ? $"the display {x} has no OpenGL (GLX)" : null;
        }
        catch (DllNotFoundException)
        {
            return "the X library libX11.so.6 is not installed";
        }
    }

    /// <summary>Closes the connection <see cref="Problem"/> made, once the window has its own.</summary>
    public static void Release()
    {
        if (connection != 0) XCloseDisplay(connection);
        connection = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
