namespace Engine.Desktop;

/// <summary>
/// Runs frames in the window until it closes or the game quits. "--screenshot PATH" saves the
/// frame after "--screenshot-frame N" (default 30), "--dump-texts PATH" writes the texts of that frame,
/// and "--frames N" stops after N frames, for tests.
/// </summary>
public static class DesktopRunner
{
    public static void Run(RaylibPlatform platform, string[] args)
    {
        FrameLoop.Start(platform, new WallClock());
        var shotPath = CommandLine.Value(args, "screenshot");
        var textsPath = CommandLine.Value(args, "dump-texts");
        int shotFrame = int.TryParse(CommandLine.Value(args, "screenshot-frame"), out var f) ? f : 30;
        int maxFrames = int.TryParse(CommandLine.Value(args, "frames"), out var m) ? m : int.MaxValue;
        int appliedRate = -1;
        for (int frame = 1; frame <= maxFrames && !platform.CloseRequested && !Application.QuitRequested; frame++)
        {
            // The game may change its frame rate (performance levels) at any time.
            if (Time.TargetFrameRate != appliedRate) Raylib_cs.Raylib.SetTargetFPS(appliedRate = Time.TargetFrameRate);
            if (shotPath != null && frame == shotFrame) platform.RequestScreenshot(shotPath);
            FrameLoop.RunFrame();
            if (textsPath != null && frame == shotFrame)
                File.WriteAllLines(textsPath, FrameLoop.DisplayList.Texts);
        }
    }
}
