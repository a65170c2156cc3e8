/*
 * Exercises several engine runs in one process, using HeadlessHost to create, drive and dispose
 * them. Creating a host makes its runtime current, and static entry points such as Time, Scene and
 * Log then answer for that runtime. The tests therefore depend on the order in which hosts are
 * made, driven and disposed.
 */
using TestKit;


namespace Engine.Tests;

/// <summary>The runtime a host owns: runs side by side share nothing, and the current one follows the flow.</summary>
public sealed class RuntimeTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Ender : Component
    {
        public bool Ended;
        protected override void OnDestroy() => Ended = true;
    }

    [Fact]
    public void ARunMadeBesideAnotherSharesNothingAndHandsTheFlowBackWhenItGoes()
    {
        var first = new GameObject("first").AddComponent<Ender>();
        // Values that differ from a new run's defaults, so a leak into the second host would show
        // in the assertions below.
        Time.TimeScale = 0.5f;
        Panels.BackgroundColor = Color.Black;
        host.RunFrames(3);
        using (var beside = new HeadlessHost())
        {
            Assert.Same(beside.Runtime, EngineRuntime.Current);
            Assert.Null(Scene.Find("first"));
            Assert.Equal((0, 1f), (Time.FrameCount, Time.TimeScale));
            Assert.NotEqual(Color.Black, Panels.BackgroundColor);
            Assert.NotEqual(host.DataDir, AppPaths.PersistentDataPath);
            // Frames of the first run go on while the second lives, and make it current for their length.
            host.RunFrames(1);
            // The count is read after RunFrames returns, so the run driven last is still the
            // current one here: 3 + 1 frames for the first, then 1 for the second.
            Assert.Equal(4, Time.FrameCount);
            beside.RunFrames(1);
            Assert.Equal(1, Time.FrameCount);
        }
        Assert.Same(host.Runtime, EngineRuntime.Current);
        Assert.Same(first.GameObject, Scene.Find("first"));
        Assert.False(first.Ended);
    }

    [Fact]
    public void TheCurrentRunFollowsTheFlowOntoOtherThreads()
    {
        EngineRuntime? seen = null;
        // Thread.Start passes the caller's execution context on, which is how the new thread can
        // see the same current runtime. Join comes before seen is read.
        var thread = new Thread(() => seen = EngineRuntime.Current);
        thread.Start();
        thread.Join();
        Assert.Same(host.Runtime, seen);
    }

    [Fact]
    public void DisposingTheOnlyRunDestroysItsSceneAndLeavesNoRunCurrent()
    {
        var ender = new GameObject("ender").AddComponent<Ender>();
        // The test class is disposed again after the test, so the host has to accept a second
        // Dispose.
        host.Dispose();
        Assert.True(ender.Ended);
        Assert.Throws<InvalidOperationException>(() => EngineRuntime.Current);
    }

    [Fact]
    public void AStoreWrittenOnAPoolThreadReportsToItsOwnRunWhicheverIsCurrent()
    {
        var own = new List<string>();
        // Subscribes while the first host is current; the same statement after the second host is
        // made listens to that other run. The locks are there because a line may arrive from
        // another thread.
        Log.Logged += (_, text) => { lock (own) own.Add(text); };
        var store = new KeyValueStore(Path.Combine(host.DataDir, "prefs.json"));
        // A folder where the write's temporary file goes: each write fails and says so.
        Directory.CreateDirectory(store.FilePath + ".tmp");
        using var beside = new HeadlessHost();
        var besideLines = new List<string>();
        Log.Logged += (_, text) => { lock (besideLines) besideLines.Add(text); };
        store.SetString("Mygold", "5");
        // The assertions follow at once, so the failed write must have been reported by the time
        // Flush returns.
        store.Flush();
        lock (own) Assert.Contains(own, l => l.Contains("cannot write prefs.json"));
        lock (besideLines) Assert.DoesNotContain(besideLines, l => l.Contains("cannot write"));
    }
}
