using System.Diagnostics;

namespace Benchmarks;

/// <summary>A published program started in its window on a virtual display, timed from its start to the lines it writes.</summary>
public sealed class WindowProcess : IDisposable
{
    readonly Process process;
    readonly Stopwatch watch = new();
    readonly List<(string Line, double Ms)> lines = new();
    readonly string? dataDir;

    public WindowProcess(string dll, VirtualDisplay display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        // The game gets a fresh data folder: a new player's start.
        if (Path.GetFileName(dll) == Builds.GameDll)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "woodpin-window-" + Guid.NewGuid().ToString("N"));
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Name;
        // The in-process cases point their runs at the benchmark's own assets; a published program reads its own.
        info.Environment.Remove(Engine.AppPaths.AssetsDirVariable);
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add((e.Data, watch.Elapsed.TotalMilliseconds));
        };
        process.ErrorDataReceived += (_, _) => { };
        watch.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Milliseconds from the start to the first line holding the text; waits for it.</summary>
    public double WhenSaid(string text, double timeoutSeconds = 60)
    {
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed.TotalSeconds < timeoutSeconds)
        {
            lock (lines)
                foreach (var (line, ms) in lines)
                    if (line.Contains(text, StringComparison.Ordinal)) return ms;
            if (process.HasExited) break;
            Thread.Sleep(5);
        }
        throw new InvalidOperationException($"{Path.GetFileName(process.StartInfo.ArgumentList[0])} never said \"{text}\"");
    }

    /// <summary>The most memory the process has held so far (VmHWM), in megabytes.</summary>
    public double PeakMegabytes()
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        throw new InvalidOperationException("no VmHWM");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.WaitForExit();
        process.Dispose();
        if (dataDir != null && Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }
}
