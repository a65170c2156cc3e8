using System.Diagnostics;

namespace Benchmarks;

/// <summary>
/// The whole process, as a player starts it: from starting the published game, in its window on a virtual
/// display (Xvfb) with a fresh data folder, through the loading screen to the line the game writes when its
/// login screen takes taps.
/// </summary>
public class StartupBenchmark : ProcessCase
{
    readonly string published = Path.Combine(Path.GetTempPath(), "woodpin-startup-" + Environment.ProcessId);
    Process? xvfb;
    string display = "";
    public override string Name => "start-up, process start to the login screen taking taps";
    public override double GoalMs => 650;

    public override void Setup()
    {
        ProcessCases.Publish(Path.Combine("src", "JX_Main"), published);
        xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 540x960x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new InvalidOperationException("the start-up case needs Xvfb");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrEmpty(number.Result)) throw new InvalidOperationException("Xvfb did not start");
        display = ":" + number.Result;
    }

    public override double RunOnce()
    {
        var data = Path.Combine(published, "data-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // A new player's start: the figure is the time to the login screen taking taps.
        foreach (var a in (string[])[Path.Combine(published, "JX_Main.dll"), "--data-dir", data]) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var loginUp = new ManualResetEventSlim();
        using var game = new Process { StartInfo = info };
        var watch = Stopwatch.StartNew();
        game.OutputDataReceived += (_, e) => { if (e.Data?.Contains(GameModule.LoginLine) == true) loginUp.Set(); };
        game.ErrorDataReceived += (_, _) => { };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        bool up = loginUp.Wait(TimeSpan.FromSeconds(30));
        double ms = watch.Elapsed.TotalMilliseconds;
        game.Kill(true);
        game.WaitForExit();
        Directory.Delete(data, true);
        if (!up) throw new InvalidOperationException("the game's login screen did not take taps");
        return ms;
    }

    public override void Teardown()
    {
        if (xvfb is { HasExited: false }) xvfb.Kill();
        xvfb?.Dispose();
        Directory.Delete(published, true);
    }
}
