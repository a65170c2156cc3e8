using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Holds the window's frames to a target rate by sleeping out what is left of each frame, so that an idle
/// game lets the processor rest. Frames are due at fixed times: a short sleep is made up on the next frame.
/// </summary>
public sealed class FramePacer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan due;

    /// <summary>Waits until the next frame is due at that many frames a second; 0 or less does not wait.</summary>
    public void Wait(int rate)
    {
        var now = clock.Elapsed;
        if (rate <= 0)
        {
            due = now;
            return;
        }
        var period = TimeSpan.FromSeconds(1.0 / rate);
        due += period;
        // More than a frame behind (a long load, a stalled window): count again from now rather than rush.
        if (due < now - period) due = now;
        else if (due > now) Thread.Sleep(due - now);
    }
}
