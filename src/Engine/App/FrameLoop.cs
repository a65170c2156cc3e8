namespace Engine;

/// <summary>
/// One frame, always in this order:
///  1. clock: advance game and real time
///  2. input: the platform reports pointer, keys and text typed since the last frame; then the host's
///     messages that are due are delivered
///  3. fixed steps: FixedUpdate, the physics step (contact callbacks inside), queued world changes, physics-step waits
///  4. Start of components that have not run yet
///  5. pointer routing: host overlays (one that is shown takes all input), then the UI's canvases, then
///     the board; the first that takes the pointer ends it
///  6. Update (by UpdateOrder, then creation)
///  7. routines, then frame tasks and main-thread continuations
///  8. LateUpdate
///  9. tweens, then audio (ended sounds call back, music streams refill)
/// 10. drawing: the display list is rebuilt and handed to the platform
/// 11. end-of-frame waits
/// </summary>
public sealed class FrameLoop
{
    readonly EngineRuntime runtime;
    // One list per phase, holding only the components whose class takes part in it.
    readonly PhaseList fixedUpdates = new(), updates = new(), lateUpdates = new(), drawables = new();
    readonly List<Component> unstarted = new();
    readonly List<Component> scratch = new();
    double fixedAccumulator;
    int activeCount;

    public const int MaxFixedStepsPerFrame = 5;

    readonly Action<Component> draw;

    internal FrameLoop(EngineRuntime runtime)
    {
        this.runtime = runtime;
        draw = c => ((IDrawable)c).Draw(DisplayList);
    }

    public IPlatform Platform { get; private set; } = new NullPlatform();
    public IClock Clock { get; private set; } = new FixedClock();

    /// <summary>Systems that draw without components (the UI canvas) add their commands here.</summary>
    public event Action<DisplayList>? Drawing;

    public DisplayList DisplayList { get; } = new();

    /// <summary>Off for runs nobody looks at (the level tool's searches and replays): step 10 is skipped.</summary>
    public bool DrawsFrames { get; set; } = true;
    public int ActiveComponentCount => activeCount;

    /// <summary>Runs on this platform and clock from the next frame on.</summary>
    public void Start(IPlatform platform, IClock clock)
    {
        Platform = platform;
        Clock = clock;
        runtime.Audio.Use(platform.Audio);
        SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
    }

    internal void Register(Component c)
    {
        activeCount++;
        var phases = ComponentPhases.Of(c.GetType());
        if (!c.Started) unstarted.Add(c);
        if (phases.HasFlag(Phase.Fixed)) fixedUpdates.Add(c);
        if (phases.HasFlag(Phase.Update)) updates.Add(c);
        if (phases.HasFlag(Phase.Late)) lateUpdates.Add(c);
        if (phases.HasFlag(Phase.Draw)) drawables.Add(c);
    }

    internal void Unregister(Component c)
    {
        activeCount--;
        var phases = ComponentPhases.Of(c.GetType());
        if (phases.HasFlag(Phase.Fixed)) fixedUpdates.Remove(c);
        if (phases.HasFlag(Phase.Update)) updates.Remove(c);
        if (phases.HasFlag(Phase.Late)) lateUpdates.Remove(c);
        if (phases.HasFlag(Phase.Draw)) drawables.Remove(c);
    }

    public void RunFrame()
    {
        runtime.MakeCurrent();
        SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
        var time = runtime.Time;
        time.Advance(Clock.NextDelta());
        runtime.Input.BeginFrame(Platform);
        runtime.Host.DeliverMessages();

        fixedAccumulator += time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator + 1e-7 >= time.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= time.FixedDeltaTime;
            steps++;
            time.InFixedStep = true;
            fixedUpdates.ForEach(static c => c.CallFixedUpdate());
            runtime.Physics.FixedStep(time.FixedDeltaTime);
            time.InFixedStep = false;
            runtime.Routines.RunAfterPhysics();
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;

        RunStarts();
        runtime.Pointer.Route(runtime.Input);
        updates.ForEach(static c => { if (c.Started) c.CallUpdate(); });
        runtime.Routines.RunFrame();
        runtime.Tasks.RunFrame();
        lateUpdates.ForEach(static c => c.CallLateUpdate());
        runtime.Tweens.Step(time.DeltaTime);
        runtime.Audio.Update(time.UnscaledDeltaTime);

        if (DrawsFrames)
        {
            DisplayList.Clear();
            drawables.ForEach(draw);
            Drawing?.Invoke(DisplayList);
            DisplayList.Sort();
            Platform.Present(DisplayList);
        }

        runtime.Routines.RunEndOfFrame();
    }

    void RunStarts()
    {
        if (unstarted.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(unstarted);
        unstarted.Clear();
        foreach (var c in scratch)
            if (c.EnabledNow) c.RunStart();
        scratch.Clear();
    }

    /// <summary>Destroys the scene and lets the subsystems go; the runtime calls it when it is disposed.</summary>
    internal void Stop()
    {
        runtime.Scene.Clear();
        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        drawables.Clear();
        unstarted.Clear();
        activeCount = 0;
        Drawing = null;
    }
}
