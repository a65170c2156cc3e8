namespace TestKit;

/// <summary>
/// A player never taps on the exact frame the solver did: the same taps with every wait up to ten frames
/// shorter or up to a second longer, or each wait a little off at random, must win as well.
/// </summary>
public static class TapTimings
{
    /// <summary>
    /// Shifts from -10 to +60 frames (a second more, as a player who lets the board settle waits), every ten
    /// frames: the recorded waits end a little after the board came to rest, so a tap ten frames early finds it
    /// at rest as well, and any later tap finds it as it was.
    /// </summary>
    public static readonly int[] Shifts = [-10, 10, 20, 30, 40, 50, 60];
    public const int MaxJitter = 6;
    public const int JitterRuns = 3;

    /// <summary>The first jitter seed of a shipped board; the tool proves it with this one and the next ones.</summary>
    public static int SeedFor(int level, string step) => level * 10 + (step == "step1" ? 1 : 2);

    /// <summary>Every wait longer by the given frames (shorter when negative, never below none).</summary>
    public static List<TapRecord> Shifted(IEnumerable<TapRecord> taps, int frames) =>
        taps.Select(t => t with { Wait = Math.Max(0, t.Wait + frames) }).ToList();

    /// <summary>Every wait longer by 0 to <see cref="MaxJitter"/> frames, drawn from the seed.</summary>
    public static List<TapRecord> Jittered(IEnumerable<TapRecord> taps, int seed)
    {
        var random = new Random(seed);
        return taps.Select(t => t with { Wait = t.Wait + random.Next(MaxJitter + 1) }).ToList();
    }

    /// <summary>The shifted and jittered timings a kept board must also win with.</summary>
    public static IEnumerable<(string name, List<TapRecord> taps)> Variants(List<TapRecord> taps, int seed, int jitterRuns = JitterRuns)
    {
        foreach (var shift in Shifts) yield return ($"every wait {shift:+0;-0}", Shifted(taps, shift));
        for (int run = 0; run < jitterRuns; run++) yield return ($"jitter {run + 1}", Jittered(taps, seed + run));
    }
}
