namespace TestKit;

/// <summary>
/// A player never taps on the exact frame the solver did, and is slower: the same taps with every wait half
/// as long again, or each wait a little longer at random, must win as well; a board with a time bomb must also
/// be won by a deliberate player, who takes two seconds over each tap on top of the wait for the board to settle.
/// The tool records a tap only once every plate of the board has been at rest for a while, so a later tap finds
/// the board as the recorded one did; these timings prove it.
/// </summary>
public static class TapTimings
{
    public const int MaxJitter = 15;
    public const int JitterRuns = 2;
    /// <summary>How much longer the slow player's every wait is.</summary>
    public const double Slow = 1.5;
    /// <summary>What a deliberate player adds to each wait: two seconds of thought.</summary>
    public const int DeliberateFrames = 120;
    /// <summary>
    /// Frames added to every wait in the tool's proof: a plate no tap touches may still be moving (one hanging on
    /// its chain), and a later tap finds it elsewhere.
    /// </summary>
    public static readonly int[] Shifts = [5, 25, 45];

    /// <summary>The first jitter seed of a shipped board; the tool proves it with this one and the next ones.</summary>
    public static int SeedFor(int level, string step) => level * 10 + (step == "step1" ? 1 : 2);

    /// <summary>Every wait longer by the given frames.</summary>
    public static List<TapRecord> Shifted(IEnumerable<TapRecord> taps, int frames) =>
        taps.Select(t => t with { Wait = Math.Max(0, t.Wait + frames) }).ToList();

    /// <summary>Every wait the factor times as long, rounded up.</summary>
    public static List<TapRecord> Scaled(IEnumerable<TapRecord> taps, double factor) =>
        taps.Select(t => t with { Wait = (int)Math.Ceiling(t.Wait * factor) }).ToList();

    /// <summary>Every wait longer by 0 to <see cref="MaxJitter"/> frames, drawn from the seed.</summary>
    public static List<TapRecord> Jittered(IEnumerable<TapRecord> taps, int seed)
    {
        var random = new Random(seed);
        return taps.Select(t => t with { Wait = t.Wait + random.Next(MaxJitter + 1) }).ToList();
    }

    /// <summary>The seconds a deliberate player takes over the taps: the recorded waits and two seconds a tap.</summary>
    public static double DeliberateSeconds(IReadOnlyCollection<TapRecord> taps) => (taps.Sum(t => t.Wait) + taps.Count * (DeliberateFrames + 2)) / 60.0;

    /// <summary>The slower, shifted and jittered timings a kept board must also win with; the deliberate one with a time bomb.</summary>
    public static IEnumerable<(string name, List<TapRecord> taps)> Variants(List<TapRecord> taps, int seed, bool timeBomb, int jitterRuns = JitterRuns)
    {
        yield return ($"every wait x{Slow}", Scaled(taps, Slow));
        foreach (var shift in Shifts) yield return ($"every wait +{shift}", Shifted(taps, shift));
        for (int run = 0; run < jitterRuns; run++) yield return ($"jitter {run + 1}", Jittered(taps, seed + run));
        if (timeBomb) yield return ("deliberate", Shifted(taps, DeliberateFrames));
    }
}
