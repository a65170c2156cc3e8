using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>Starts the real executable in its own X server (Xvfb) with its own data folder.</summary>
public sealed class WindowRun : IDisposable
{
    static int nextDisplay = 90 + Environment.ProcessId % 50;
    readonly Process xvfb;
    public readonly string Display;
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "woodpin-e2e-" + Guid.NewGuid().ToString("N"));
    public readonly string ShotDir;
    Process? game;

    public WindowRun()
    {
        Directory.CreateDirectory(DataDir);
        ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(ShotDir);
        Display = ":" + Interlocked.Increment(ref nextDisplay);
        xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{Display} -screen 0 540x960x24 -nolisten tcp") { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var lockFile = $"/tmp/.X11-unix/X{Display[1..]}";
        for (int i = 0; i < 100 && !File.Exists(lockFile); i++) Thread.Sleep(50);
    }

    /// <summary>Extra environment of the game's process.</summary>
    public Dictionary<string, string> GameEnvironment { get; } = new();

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "JX_Main.dll");

    public Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        info.ArgumentList.Add(GameDll);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(DataDir);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        foreach (var (key, value) in GameEnvironment) info.Environment[key] = value;
        game = Process.Start(info)!;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (Output) Output.Add(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (Output) Output.Add(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    public List<string> Output { get; } = new();

    public string Run(string command, string args)
    {
        var info = new ProcessStartInfo(command, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20000);
        return text.Trim();
    }

    /// <summary>A left click at a window point, held about 50 ms as a finger would.</summary>
    public void Click(double x, double y) =>
        Run("xdotool", FormattableString.Invariant($"mousemove {x:F0} {y:F0} mousedown 1 sleep 0.05 mouseup 1"));

    /// <summary>Saves what the screen shows now under the screenshots folder and gives its path.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(ShotDir, name + ".png");
        Run("import", $"-window root {path}");
        return path;
    }

    /// <summary>True once a line of the game's output contains the text, within the seconds given.</summary>
    public bool WaitForOutput(string text, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            lock (Output) if (Output.Any(l => l.Contains(text))) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Standard deviation of the picture's brightness, 0 for a blank one.</summary>
    public double Contrast(string png) =>
        double.Parse(Run("convert", $"{png} -colorspace Gray -format %[fx:standard_deviation] info:"), System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        try { if (game is { HasExited: false }) game.Kill(true); } catch (InvalidOperationException) { }
        try { if (!xvfb.HasExited) xvfb.Kill(); } catch (InvalidOperationException) { }
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
