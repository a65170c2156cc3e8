using Engine;

/// <summary>
/// Shared wait objects for routines, so a routine's waits allocate nothing: one per duration
/// (durations within 0.00001 s share one), one end-of-frame wait and one physics-step wait. The switch,
/// the count and the cache are the run's own, in its module scope.
/// </summary>
public static class Yielders
{
    const double Tolerance = 0.00001;

    sealed class RunCache
    {
        public bool enabled = true;
        public int counter;
        // Keyed by the duration in steps of the tolerance; a lookup also checks the two neighbouring
        // steps, because two durations within the tolerance can round to adjacent keys.
        public readonly Dictionary<long, WaitSeconds> waitForSeconds = new(100);
    }

    static RunCache Run => ModuleScope.Current.Get(static () => new RunCache());

    public static bool Enabled { get => Run.enabled; set => Run.enabled = value; }

    /// <summary>Every request, cached or not.</summary>
    internal static int InternalCounter { get => Run.counter; private set => Run.counter = value; }

    // They hold nothing, so every run shares them.
    static readonly WaitEndOfFrame SharedEndOfFrame = new();
    static readonly WaitPhysicsStep PhysicsStepWait = new();
    static Dictionary<long, WaitSeconds> _waitForSecondsYielders => Run.waitForSeconds;

    public static WaitEndOfFrame EndOfFrame
    {
        get
        {
            InternalCounter++;
            return Enabled ? SharedEndOfFrame : new WaitEndOfFrame();
        }
    }

    public static WaitPhysicsStep PhysicsStep
    {
        get
        {
            InternalCounter++;
            return Enabled ? PhysicsStepWait : new WaitPhysicsStep();
        }
    }

    /// <summary>A wait of that many seconds of game time.</summary>
    public static WaitSeconds GetWaitForSeconds(float seconds)
    {
        InternalCounter++;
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
