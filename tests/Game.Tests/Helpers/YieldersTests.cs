/*
 * Pins how Yielders hands out the waits that coroutines yield: while enabled, near-equal durations
 * and repeated frame or physics requests share one object; once disabled, each request gets its
 * own. The last test runs two coroutines on a shared wait to show that their timing stays apart.
 * xUnit builds the class anew for each case, so each has its own host.
 */
using Engine;
using TestKit;

namespace Game.Tests.Helpers;

public sealed class YieldersTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 1.000001f)]
    [InlineData(7.000004f, 7.000006f)] // the two round to neighbouring keys
    [InlineData(0.5f, 0.499992f)]
    public void DurationsWithinTheToleranceShareOneWait(float first, float second) =>
        Assert.Same(Yielders.GetWaitForSeconds(first), Yielders.GetWaitForSeconds(second));

    [Theory]
    [InlineData(1f, 1.1f)]
    [InlineData(3f, 3.0001f)]
    public void DistinctDurationsGetTheirOwnWait(float first, float second)
    {
        var a = Yielders.GetWaitForSeconds(first);
        var b = Yielders.GetWaitForSeconds(second);
        Assert.NotSame(a, b);
        // The second wait must carry its own length: 3.0001 may not be served by the wait cached
        // for 3.
        Assert.Equal(second, b.Seconds);
    }

    [Fact]
    public void FrameAndPhysicsWaitsAreShared()
    {
        Assert.Same(Yielders.EndOfFrame, Yielders.EndOfFrame);
        Assert.Same(Yielders.PhysicsStep, Yielders.PhysicsStep);
    }

    [Fact]
    public void WhenDisabledEveryRequestGetsANewWaitAndIsStillCounted()
    {
        Yielders.Enabled = false;
        int before = Yielders.InternalCounter;
        Assert.NotSame(Yielders.GetWaitForSeconds(2f), Yielders.GetWaitForSeconds(2f));
        Assert.NotSame(Yielders.EndOfFrame, Yielders.EndOfFrame);
        Assert.NotSame(Yielders.PhysicsStep, Yielders.PhysicsStep);
        // Three pairs of requests make six.
        Assert.Equal(before + 6, Yielders.InternalCounter);
    }

    sealed class Waiter : Component
    {
        public int Ticks;
        public System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                yield return Yielders.GetWaitForSeconds(0.5f);
                Ticks++;
            }
        }
    }

    [Fact]
    public void ASharedWaitServesRoutinesThatStartedAtDifferentTimes()
    {
        var a = new GameObject("a").AddComponent<Waiter>();
        a.StartRoutine(a.Tick());
        host.RunSeconds(0.25f);
        var b = new GameObject("b").AddComponent<Waiter>();
        b.StartRoutine(b.Tick());
        host.RunSeconds(1.1f);
        // At 1.35 s a has ticked at 0.5 and 1.0, b, begun at 0.25, at 0.75 and 1.25. By 1.6 s only
        // a has passed its next, at 1.5.
        Assert.Equal((2, 2), (a.Ticks, b.Ticks));
        host.RunSeconds(0.25f);
        Assert.Equal((3, 2), (a.Ticks, b.Ticks));
    }
}
