using System.Diagnostics;
using Engine;

namespace EndToEnd.Tests;

/// <summary>Starts the real executable in its own X server (Xvfb) with its own data folder.</summary>
public sealed class WindowRun : IDisposable
{
    readonly Process? xvfb;
    public readonly string Display;
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "woodpin-e2e-" + Guid.NewGuid().ToString("N"));
    public readonly string ShotDir;
    Process? game;

    /// <summary>With display false no X server is started, and Display names one that has none; serverArgs go to the X server.</summary>
    public WindowRun(bool display = true, string serverArgs = "")
    {
        Directory.CreateDirectory(DataDir);
        ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(ShotDir);
        if (!display)
        {
            Display = ":" + Enumerable.Range(1000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
            return;
        }
        // The server picks a free display itself and writes its number once it takes connections, so that
        // test runs side by side on one machine never share one.
        xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 540x960x24 -nolisten tcp {serverArgs}") { RedirectStandardError = true, RedirectStandardOutput = true })!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLineAsync();
        Assert.True(number.Wait(TimeSpan.FromSeconds(20)) && number.Result is { Length: > 0 }, "Xvfb did not start");
        Display = ":" + number.Result;
    }

    /// <summary>Extra environment of the game's process; a null value takes the variable away.</summary>
    public Dictionary<string, string?> GameEnvironment { get; } = new();

    string RequestFile => Path.Combine(DataDir, "shot-request");
    string TextsFile => Path.Combine(DataDir, "texts.txt");

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "JX_Main.dll");

    /// <summary>The executable started: the built one, or another package's.</summary>
    public string Executable { get; set; } = GameDll;

    /// <summary>A command and its arguments the game is started through (a private mount namespace, say), "dotnet" and the game's own following; empty to start the game directly.</summary>
    public string[] Launcher { get; set; } = [];

    public Process Start(params string[] args)
    {
        var info = new ProcessStartInfo(Launcher.Length > 0 ? Launcher[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetDirectoryName(Executable)! };
        if (Launcher.Length > 0)
        {
            foreach (var a in Launcher[1..]) info.ArgumentList.Add(a);
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(Executable);
        // A test may give its own data folder, or none with a null variable; the run's folder still holds the
        // screenshot requests and the drawn texts.
        string[] own = args.Contains("--data-dir") || GameEnvironment.ContainsKey(AppPaths.DataDirVariable) ? [] : ["--data-dir", DataDir];
        foreach (var a in (string[])[.. own, "--shot-request", RequestFile, "--dump-texts", TextsFile, .. args]) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        foreach (var (key, value) in GameEnvironment)
            if (value == null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        // A second start must not be read by what the first one drew.
        File.Delete(TextsFile);
        game = Process.Start(info)!;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (Output) Output.Add(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (Output) Output.Add(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    // Window points (half the design resolution) of the login button and the consent box.
    public const double LoginX = 270, LoginY = 590, ConsentX = 103, ConsentY = 690;
    /// <summary>The lobby's start button: drawn once the lobby is up.</summary>
    public const string LobbyText = "开始游戏";
    /// <summary>A channel without the real-name gate, so a new player's login leads straight to the lobby.</summary>
    public const string UngatedChannel = "applicationIdentifier=com.vq.tarmelo.huawei";

    /// <summary>Starts the game as a new player on a channel without the real-name gate, gives consent, logs in and waits for the lobby: the one place that knows the way there.</summary>
    public Process StartToLobby(params string[] args)
    {
        var process = Start(["--set", UngatedChannel, .. args]);
        Assert.True(WaitForText("授权登录", 30), OutputTail);
        WaitFrames(5);
        Click(ConsentX, ConsentY);
        WaitFrames(5);
        Click(LoginX, LoginY);
        Assert.True(WaitForText(LobbyText, 30), "the lobby did not open after the login: " + DrawnTexts);
        return process;
    }

    /// <summary>True when the game ended within the time, and then only once all it wrote has been read.</summary>
    public static bool Ended(Process game, int milliseconds)
    {
        if (!game.WaitForExit(milliseconds)) return false;
        // A timed wait returns before the last lines of the redirected output are read; this one does not.
        game.WaitForExit();
        return true;
    }

    public List<string> Output { get; } = new();

    /// <summary>The last lines of the game's output, for a failure's message.</summary>
    public string OutputTail
    {
        get { lock (Output) return string.Join("\n", Output.TakeLast(40)); }
    }

    public string Run(string command, string args)
    {
        var info = new ProcessStartInfo(command, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20000);
        return text.Trim();
    }

    /// <summary>A left click at a window point, the button held that long: none at all is a touchpad's tap, 80 ms a finger's.</summary>
    public void Click(double x, double y, int holdMilliseconds = 80) =>
        Run("xdotool", FormattableString.Invariant($"mousemove {x:F0} {y:F0} mousedown 1 {Hold(holdMilliseconds)}mouseup 1"));

    /// <summary>A key pressed and released, held that long, with the pointer over the window so that the key goes to it.</summary>
    public void Key(string key, int holdMilliseconds) =>
        Run("xdotool", $"mousemove 270 480 keydown {key} {Hold(holdMilliseconds)}keyup {key}");

    static string Hold(int milliseconds) =>
        milliseconds > 0 ? FormattableString.Invariant($"sleep {milliseconds / 1000.0:0.000} ") : "";

    /// <summary>The game saves its next frame under the screenshots folder; gives the picture's path.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(ShotDir, name + ".png");
        File.Delete(path);
        File.WriteAllText(RequestFile + ".tmp", path);
        File.Move(RequestFile + ".tmp", RequestFile);
        Assert.True(Until(() => !File.Exists(RequestFile), 15), $"the game did not take the screenshot {name}");
        Assert.True(File.Exists(path), $"the screenshot {name} was not saved:\n" + OutputTail);
        return path;
    }

    /// <summary>The number of the latest frame and the texts drawn on it; frame 0 before the first.</summary>
    public (int Frame, string[] Texts) Drawn()
    {
        try
        {
            var lines = File.ReadAllLines(TextsFile);
            return (int.Parse(lines[0]["frame ".Length..], System.Globalization.CultureInfo.InvariantCulture), lines[1..]);
        }
        catch (IOException) { return (0, []); }
    }

    /// <summary>True once a drawn text contains the fragment, within the seconds given.</summary>
    public bool WaitForText(string fragment, double seconds) => WaitForDrawn(texts => texts.Any(t => t.Contains(fragment)), seconds);

    /// <summary>True once the texts drawn on a frame meet the condition, within the seconds given.</summary>
    public bool WaitForDrawn(Func<string[], bool> condition, double seconds) => Until(() => condition(Drawn().Texts), seconds);

    /// <summary>Waits until the game has drawn that many more frames.</summary>
    public void WaitFrames(int frames)
    {
        var until = Drawn().Frame + frames;
        Assert.True(Until(() => Drawn().Frame >= until, 10 + frames / 10.0), $"the game did not draw {frames} frames");
    }

    public string DrawnTexts => string.Join(" | ", Drawn().Texts);

    public static bool Until(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return condition();
    }

    public void Dispose()
    {
        try { if (game is { HasExited: false }) game.Kill(true); } catch (InvalidOperationException) { }
        try { if (xvfb is { HasExited: false }) xvfb.Kill(); } catch (InvalidOperationException) { }
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
