/*
 * Pins down when the engine calls components, spans, routines and frame tasks. The host steps
 * frames by hand on a test clock that starts at frame 0 and runs 60 frames to the second, which
 * the expected frame numbers rest on. Recorder and Span write to one shared list so that their
 * order can be compared, while Ticker and the frame tasks note the frame in which each wait ended.
 */
using System.Collections;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void CreateRunDisableDestroyCallInOrder()
    {
        var obj = new GameObject("a");
        var r = obj.AddComponent<Recorder>();
        host.RunFrames(1);
        obj.SetActive(false);
        host.RunFrames(1);
        // Enabling again calls OnEnable but not Awake or Start, and the object is destroyed before
        // a frame runs, so no second Update follows. The frame spent inactive adds nothing to the
        // list.
        obj.SetActive(true);
        GameObject.Destroy(obj);
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "OnDisable", "OnDestroy"], r.Calls);
    }

    /// <summary>
    /// Writes into the list it is given, so its entries fall between the component's own. Begin is
    /// noted before the exception, which makes a failed attempt visible too.
    /// </summary>
    sealed class Span(List<string> calls, string name, bool failBegin = false) : IWhileEnabled
    {
        public void Begin()
        {
            calls.Add("Begin " + name);
            if (failBegin) throw new InvalidOperationException("span broke");
        }

        public void End() => calls.Add("End " + name);
    }

    [Fact]
    public void SpansBeginBeforeOnEnableAndEndAfterOnDisable()
    {
        var obj = new GameObject("a");
        // The component is added while the object is inactive, so not even Awake runs yet, and
        // span x has to wait for the activation.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        var x = new Span(r.Calls, "x");
        r.WhileEnabled(x);
        obj.SetActive(true);
        // The component is already enabled, so y begins at once, without waiting for another
        // enable.
        r.WhileEnabled(new Span(r.Calls, "y"));
        // Registering x again has no effect: the list holds one Begin x and one End x.
        r.WhileEnabled(x);
        // Disabling ends the spans after OnDisable and in the order they were registered, x before
        // y.
        r.Enabled = false;
        // No frame runs in this test, so OnDestroy is called within Destroy itself. A span
        // registered after that does not begin.
        GameObject.Destroy(obj);
        r.WhileEnabled(new Span(r.Calls, "late"));
        Assert.Equal(["Awake", "Begin x", "OnEnable", "Begin y", "OnDisable", "End x", "End y", "OnDestroy"], r.Calls);
    }

    [Fact]
    public void ASpanThatFailsAtAnEnableIsLoggedAndTheRestStillRun()
    {
        var errors = new List<string>();
        void Record(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        Log.Logged += Record;
        try
        {
            var obj = new GameObject("a");
            obj.SetActive(false);
            var r = obj.AddComponent<Recorder>();
            r.WhileEnabled(new Span(r.Calls, "x", failBegin: true));
            r.WhileEnabled(new Span(r.Calls, "y"));
            // The exception from x is caught and logged during the enable, so y still begins and
            // OnEnable still runs.
            obj.SetActive(true);
            Assert.Equal(["Awake", "Begin x", "Begin y", "OnEnable"], r.Calls);
            Assert.Contains(errors, e => e.Contains("span broke"));
            // On a component that is already enabled, Begin runs inside WhileEnabled, so here the
            // exception reaches the caller and is not just logged.
            Assert.Throws<InvalidOperationException>(() => r.WhileEnabled(new Span(r.Calls, "z", failBegin: true)));
        }
        finally { Log.Logged -= Record; }
    }

    [Fact]
    public void ComponentOnInactiveParentWakesOnFirstActivation()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child is active itself, but its parent is not, and that alone holds back Awake until
        // the parent is activated.
        var child = new GameObject("c", parent);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
    }

    [Fact]
    public void FindByPathAndTemplateClones()
    {
        var root = new GameObject("UIRoot");
        new GameObject("Panel", new GameObject("UIGame", root));
        Assert.NotNull(GameObject.Find("UIRoot/UIGame/Panel"));
        // A path has to name each level, so leaving out UIGame finds nothing.
        Assert.Null(GameObject.Find("UIRoot/Panel"));
        Templates.Register("Screw", () => new GameObject("Screw"));
        // The copy takes the template's name with "(Clone)" added, so code that looks up a clone
        // by name has to include the suffix.
        var copy = Templates.Instantiate("Screw", root.Transform);
        Assert.Equal("Screw(Clone)", copy!.Name);
        Assert.Same(root.Transform, copy.Transform.Parent);
        Assert.Null(Templates.Instantiate("Missing"));
    }

    sealed class Ticker : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Passes through each kind of wait once and notes the frame number on resuming.
        /// </summary>
        public IEnumerator Body()
        {
            Seen.Add($"start {Time.FrameCount}");
            yield return null;
            Seen.Add($"next {Time.FrameCount}");
            yield return new WaitSeconds(0.5f);
            Seen.Add($"half {Time.FrameCount}");
            yield return new WaitEndOfFrame();
            Seen.Add($"end {Time.FrameCount}");
            yield return new WaitPhysicsStep();
            Seen.Add($"physics {Time.FrameCount}");
        }
    }

    [Fact]
    public void RoutineWaitsAreMeasuredOnTheTestClock()
    {
        var t = new GameObject("t").AddComponent<Ticker>();
        host.RunFrames(1);
        t.StartRoutine(t.Body());
        host.RunFrames(40);
        // Started in frame 1, next frame 2, 0.5 s = 30 frames later, end of that frame, then the next physics step.
        Assert.Equal(["start 1", "next 2", "half 32", "end 32", "physics 33"], t.Seen);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate the object")]
    [InlineData("destroy the component")]
    [InlineData("destroy the parent")]
    public void RoutinesStopWhenTheirComponentIsDisabledOrDestroyed(string how)
    {
        var parent = new GameObject("p");
        var t = new GameObject("t", parent).AddComponent<Ticker>();
        // StartRoutine runs the body up to its first yield straight away, which is why "start 0"
        // is noted before any frame.
        t.StartRoutine(t.Body());
        switch (how)
        {
            case "disable": t.Enabled = false; break;
            case "deactivate the object": t.GameObject.SetActive(false); break;
            case "destroy the component": GameObject.Destroy(t); break;
            default: GameObject.Destroy(parent); break;
        }
        // 60 frames are one second, enough for a routine that was still running to get past its
        // half-second wait and add more entries.
        host.RunFrames(60);
        Assert.Equal(["start 0"], t.Seen);
        // Stopped routines also have to leave the runner, not just stay silent.
        Assert.Equal(0, RoutineRunner.RunningCount);
    }

    [Fact]
    public async Task FrameTasksCompleteOnTheMainThreadInGameTime()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();
        async Task Flow()
        {
            await FrameTasks.NextFrame();
            log.Add($"next {Time.FrameCount} {Environment.CurrentManagedThreadId == mainThread}");
            await FrameTasks.Delay(100);
            log.Add($"delay {Time.FrameCount}");
            int goal = Time.FrameCount + 3;
            await FrameTasks.WaitUntil(() => Time.FrameCount >= goal);
            log.Add($"until {Time.FrameCount}");
            // Completed on a pool thread: the continuation still comes back to the main thread.
            var elsewhere = new TaskCompletionSource();
            _ = Task.Run(elsewhere.SetResult);
            await elsewhere.Task;
            log.Add($"pool {Environment.CurrentManagedThreadId == mainThread}");
        }
        // Has to be set before Flow starts, because each await captures the context current at
        // that moment; without it the code after the pool task could continue on a pool thread.
        SynchronizationContext.SetSynchronizationContext(MainThreadContext.Instance);
        var flow = Flow();
        // The pool thread works in real time while frames are stepped as fast as they run, so the
        // limit is wide. If it is reached, the log shows how far the flow got.
        Assert.True(host.RunUntil(() => flow.IsCompleted, 1_000_000), string.Join(";", log));
        await flow;
        Assert.Equal("next 1 True", log[0]);
        // 100 ms are 6 frames at 60 per second, so 1 + 6 = 7; the goal set there is 3 frames on,
        // which gives 10.
        Assert.Equal("delay 7", log[1]);
        Assert.Equal("until 10", log[2]);
        Assert.Equal("pool True", log[3]);
    }
}
