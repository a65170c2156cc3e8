using Engine;

public static partial class Utils
{
    /// <summary>Now, in whole seconds since 1970-01-01 UTC.</summary>
    public static long GetTimesStampShort() => new DateTimeOffset(Time.Now()).ToUnixTimeSeconds();

    /// <summary>Now, in whole milliseconds since 1970-01-01 UTC.</summary>
    public static long GetTimesStampLong() => new DateTimeOffset(Time.Now()).ToUnixTimeMilliseconds();
}
