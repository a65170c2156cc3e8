namespace Engine;

/// <summary>Game time (scaled) and real time of the current frame.</summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static double GameTime { get; private set; }
    public static double RealTime { get; private set; }
    public static int FrameCount { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static int TargetFrameRate { get; set; } = 60;
    public static float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Inside a fixed step, the step length; elsewhere the frame's delta.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Wall time of the day, as the daily checks read it; tests move it.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    internal static void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        RealTime += realDelta;
        GameTime += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        GameTime = RealTime = 0;
        FrameCount = 0;
        TimeScale = 1f;
        FixedDeltaTime = 1f / 60f;
        TargetFrameRate = 60;
        Now = () => DateTime.Now;
    }
}
