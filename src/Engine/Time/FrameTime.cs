namespace Engine;

/// <summary>A runtime's game time (scaled) and real time of the current frame; <see cref="Time"/> reads the current one.</summary>
internal sealed class FrameTime
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int TargetFrameRate { get; set; } = 60;
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Inside a fixed step, the step length; elsewhere the frame's delta.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Wall time of the day, as the daily checks read it; tests move it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        RealTime += realDelta;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
