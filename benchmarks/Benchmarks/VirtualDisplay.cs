/*
 * Starts Xvfb, waits up to 20 seconds for the display number it reports, and kills it on disposal.
 */
using System.Diagnostics;

namespace Benchmarks;

/// <summary>An X server of its own (Xvfb, Mesa's software renderer draws into it) at the game's window size.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process xvfb;

    public VirtualDisplay()
    {
        xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 540x960x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new InvalidOperationException("the window cases need Xvfb");
        xvfb.ErrorDataReceived += (_, _) => { };
        // Drains the error pipe, which could otherwise fill and block Xvfb.
        xvfb.BeginErrorReadLine();
        // With -displayfd 1 Xvfb picks a free display and prints its number once ready; "99"
        // becomes ":99".
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrEmpty(number.Result)) throw new InvalidOperationException("Xvfb did not start");
        Name = ":" + number.Result;
    }

    public string Name { get; }

    public void Dispose()
    {
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.Dispose();
    }
}
