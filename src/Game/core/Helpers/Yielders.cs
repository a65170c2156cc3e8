using Engine;

/// <summary>
/// Shared wait objects for routines, so a routine's waits allocate nothing: one per duration
/// (durations within 0.00001 s share one), one end-of-frame wait and one physics-step wait.
/// </summary>
public static class Yielders
{
    const double Tolerance = 0.00001;

    public static bool Enabled { get; set; } = true;

    /// <summary>Every request, cached or not.</summary>
    internal static int _internalCounter;

    static readonly WaitEndOfFrame _endOfFrame = new();
    static readonly WaitPhysicsStep physicsStep = new();

    // Keyed by the duration in steps of the tolerance; a lookup also checks the two neighbouring
    // steps, because two durations within the tolerance can round to adjacent keys.
    static readonly Dictionary<long, WaitSeconds> _waitForSecondsYielders = new(100);

    public static WaitEndOfFrame EndOfFrame
    {
        get
        {
            _internalCounter++;
            return Enabled ? _endOfFrame : new WaitEndOfFrame();
        }
    }

    public static WaitPhysicsStep PhysicsStep
    {
        get
        {
            _internalCounter++;
            return Enabled ? physicsStep : new WaitPhysicsStep();
        }
    }

    /// <summary>A wait of that many seconds of game time.</summary>
    public static WaitSeconds GetWaitForSeconds(float seconds)
    {
        _internalCounter++;
        if (!Enabled) return new WaitSeconds(seconds);
        long key = (long)Math.Round(seconds / Tolerance);
        for (long k = key - 1; k <= key + 1; k++)
            if (_waitForSecondsYielders.TryGetValue(k, out var cached) && Math.Abs(cached.Seconds - (double)seconds) <= Tolerance)
                return cached;
        var wait = new WaitSeconds(seconds);
        _waitForSecondsYielders.TryAdd(key, wait);
        return wait;
    }
}
