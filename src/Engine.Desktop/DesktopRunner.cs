using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Runs frames in the window until it closes or the game quits. For tests: "--frames N" stops after N frames;
/// "--screenshot PATH" saves frame "--screenshot-frame N" (default 30) there; "--shot-request PATH" watches that
/// file and saves the next frame as the PNG it names, removing the file once the picture is written;
/// "--dump-texts PATH" keeps the latest frame's number ("frame N") and its drawn texts, one a line, in that file.
/// </summary>
public static class DesktopRunner
{
    public const string FirstFrameLine = "[DesktopRunner] first frame drawn";

    public static void Run(EngineRuntime runtime, RaylibPlatform platform, string[] args)
    {
        var loop = runtime.FrameLoop;
        loop.Start(platform, new WallClock());
        var shotPath = CommandLine.Value(args, "screenshot");
        var requestPath = CommandLine.Value(args, "shot-request");
        var textsPath = CommandLine.Value(args, "dump-texts");
        int shotFrame = int.TryParse(CommandLine.Value(args, "screenshot-frame"), out var f) ? f : 30;
        int maxFrames = int.TryParse(CommandLine.Value(args, "frames"), out var m) ? m : int.MaxValue;
        // Raylib's own frame wait spins through the end of each frame; the pacer sleeps instead.
        Raylib_cs.Raylib.SetTargetFPS(0);
        var pacer = new FramePacer();
        for (int frame = 1; frame <= maxFrames && !platform.CloseRequested && !Application.QuitRequested; frame++)
        {
            if (shotPath != null && frame == shotFrame) platform.RequestScreenshot(shotPath);
            var asked = requestPath == null ? null : ReadRequest(requestPath);
            if (asked != null) platform.RequestScreenshot(asked);
            loop.RunFrame();
            // The window benchmark reads this line against the floor's.
            if (frame == 1) Log.Info(FormattableString.Invariant($"{FirstFrameLine}, {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started"));
            // A file that cannot be written once is not tried again, so the log says it once.
            if (textsPath != null && !WriteTexts(textsPath, frame, loop.DisplayList)) textsPath = null;
            if (asked != null) Remove(requestPath!);
            // The game may change its frame rate (performance levels) at any time.
            pacer.Wait(Time.TargetFrameRate);
        }
    }

    static string? ReadRequest(string path)
    {
        try
        {
            // An empty file is one still being written; it is read again on the next frame.
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } target ? target : null;
        }
        catch (IOException) { return null; }
    }

    static void Remove(string path)
    {
        try { File.Delete(path); }
        catch (IOException e) { Log.Error($"[DesktopRunner] cannot remove the screenshot request: {e.Message}"); }
    }

    // Through a temporary file, so that a reader never sees half of it.
    static bool WriteTexts(string path, int frame, DisplayList drawn)
    {
        try
        {
            var temp = path + ".tmp";
            File.WriteAllLines(temp, drawn.Texts.Prepend($"frame {frame}"));
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DesktopRunner] cannot write the drawn texts: {e.Message}");
            return false;
        }
    }
}
