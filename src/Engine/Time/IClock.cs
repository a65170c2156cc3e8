using System.Diagnostics;

namespace Engine;

/// <summary>Where a frame's length comes from.</summary>
public interface IClock
{
    float NextDelta();
}

/// <summary>Every frame lasts exactly the same: tests and the headless host.</summary>
public sealed class FixedClock(float delta = 1f / 60f) : IClock
{
    public float Delta { get; set; } = delta;
    public float NextDelta() => Delta;
}

/// <summary>Measured wall time, clamped so that a stall does not explode the physics.</summary>
public sealed class WallClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    double last;

    public float NextDelta()
    {
        var now = watch.Elapsed.TotalSeconds;
        var delta = (float)(now - last);
        last = now;
        return Math.Clamp(delta, 0f, 0.1f);
    }
}
