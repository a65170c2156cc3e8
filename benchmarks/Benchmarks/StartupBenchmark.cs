using System.Diagnostics;

namespace Benchmarks;

/// <summary>
/// The whole process, as a player starts it: from starting the published game, in its window on a virtual
/// display (Xvfb) with a fresh data folder, through the loading screen to the line the game writes when its
/// login screen takes taps.
/// </summary>
public sealed class StartupBenchmark : BenchmarkCase
{
    readonly string published = Path.Combine(Path.GetTempPath(), "woodpin-startup-" + Environment.ProcessId);
    Process? xvfb;
    string display = "";
    public override string Name => "start-up, process start to the login screen taking taps";
    public override string Goal => "at most 1.0 s";
    public override int Warmup => 1;
    public override int Runs => 9;

    public override void Setup()
    {
        Publish();
        xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 540x960x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new InvalidOperationException("the start-up case needs Xvfb");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrEmpty(number.Result)) throw new InvalidOperationException("Xvfb did not start");
        display = ":" + number.Result;
    }

    /// <summary>What ships: the executable's publish, compiled ahead of time.</summary>
    void Publish()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "ScrewGame.slnx"))) root = Path.GetDirectoryName(root.TrimEnd('/')) ?? throw new InvalidOperationException("no source tree above the benchmark");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["publish", Path.Combine(root, "src", "JX_Main"), "-c", "Release", "-o", published]) info.ArgumentList.Add(a);
        using var publish = Process.Start(info)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        publish.StandardError.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0) throw new InvalidOperationException("the game did not publish:\n" + output.Result);
    }

    public override void RunOnce()
    {
        var data = Path.Combine(published, "data-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // A new player's start: the figure is the time to the login screen taking taps.
        foreach (var a in (string[])[Path.Combine(published, "JX_Main.dll"), "--data-dir", data]) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var loginUp = new ManualResetEventSlim();
        using var game = new Process { StartInfo = info };
        game.OutputDataReceived += (_, e) => { if (e.Data?.Contains(GameModule.LoginLine) == true) loginUp.Set(); };
        game.ErrorDataReceived += (_, _) => { };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        bool up = loginUp.Wait(TimeSpan.FromSeconds(30));
        game.Kill(true);
        game.WaitForExit();
        Directory.Delete(data, true);
        if (!up) throw new InvalidOperationException("the game's login screen did not take taps");
    }

    public override void Teardown()
    {
        if (xvfb is { HasExited: false }) xvfb.Kill();
        xvfb?.Dispose();
        Directory.Delete(published, true);
    }
}
