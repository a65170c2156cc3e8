namespace Engine;

/// <summary>Game time (scaled) and real time of the current frame, of the current runtime.</summary>
public static class Time
{
    static FrameTime Current => EngineRuntime.Current.Time;

    public static float DeltaTime => Current.DeltaTime;
    public static float UnscaledDeltaTime => Current.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the loop started.</summary>
    public static double GameTime => Current.GameTime;
    public static double RealTime => Current.RealTime;
    public static int FrameCount => Current.FrameCount;
    public static float TimeScale { get => Current.TimeScale; set => Current.TimeScale = value; }
    public static int TargetFrameRate { get => Current.TargetFrameRate; set => Current.TargetFrameRate = value; }
    public static float FixedDeltaTime { get => Current.FixedDeltaTime; set => Current.FixedDeltaTime = value; }
    /// <summary>Inside a fixed step, the step length; elsewhere the frame's delta.</summary>
    public static bool InFixedStep => Current.InFixedStep;

    /// <summary>Wall time of the day, as the daily checks read it; tests move it.</summary>
    public static Func<DateTime> Now { get => Current.Now; set => Current.Now = value; }
}
