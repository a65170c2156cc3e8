using System.Diagnostics;
using Raylib_cs;

// The floor the game's window figures are read against: a bare raylib program that opens the game's
// window and draws one line of text, and nothing else. It says when its first frame is drawn, then draws
// at 60 frames a second until it is closed or, with "--frames N", for N frames.
int frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var n) ? n : int.MaxValue;
var started = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "floor");
Raylib.SetTargetFPS(60);
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("One line of text", 40, 40, 40, Color.Black);
    Raylib.EndDrawing();
    if (frame == 1) Console.WriteLine($"first frame drawn, {started.Elapsed.TotalMilliseconds:F0} ms after Main");
}
Raylib.CloseWindow();
