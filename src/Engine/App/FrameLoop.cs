namespace Engine;

/// <summary>
/// One frame, always in this order:
///  1. clock: advance game and real time
///  2. input: the platform reports pointer, keys and text typed since the last frame (a host overlay
///     that is shown takes it all); then the host's messages that are due are delivered
///  3. fixed steps: FixedUpdate, the physics step (contact callbacks inside), queued world changes, physics-step waits
///  4. Start of components that have not run yet, then Update (by UpdateOrder, then creation)
///  5. routines, then frame tasks and main-thread continuations
///  6. LateUpdate
///  7. tweens, then audio (ended sounds call back, music streams refill)
///  8. drawing: the display list is rebuilt and handed to the platform
///  9. end-of-frame waits
/// </summary>
public static class FrameLoop
{
    // One list per phase, holding only the components whose class takes part in it.
    static readonly PhaseList fixedUpdates = new(), updates = new(), lateUpdates = new(), drawables = new();
    static readonly List<Component> unstarted = new();
    static readonly List<Component> scratch = new();
    static double fixedAccumulator;
    static int activeCount;

    public const int MaxFixedStepsPerFrame = 5;

    public static IPlatform Platform { get; private set; } = new NullPlatform();
    public static IClock Clock { get; private set; } = new FixedClock();

    /// <summary>Physics hooks in here: one simulation step of the given length.</summary>
    public static event Action<float>? FixedStep;
    /// <summary>Tweens hook in here.</summary>
    public static event Action<float>? AnimateStep;
    /// <summary>Systems that draw without components (the UI canvas) add their commands here.</summary>
    public static event Action<DisplayList>? Drawing;

    public static DisplayList DisplayList { get; } = new();
    public static int ActiveComponentCount => activeCount;

    public static void Start(IPlatform platform, IClock clock)
    {
        Platform = platform;
        Clock = clock;
        Audio.Use(platform.Audio);
        SynchronizationContext.SetSynchronizationContext(MainThreadContext.Instance);
        Physics2D.Install();
        Tweens.Install();
    }

    internal static void Register(Component c)
    {
        activeCount++;
        var phases = ComponentPhases.Of(c.GetType());
        if (!c.Started) unstarted.Add(c);
        if (phases.HasFlag(Phase.Fixed)) fixedUpdates.Add(c);
        if (phases.HasFlag(Phase.Update)) updates.Add(c);
        if (phases.HasFlag(Phase.Late)) lateUpdates.Add(c);
        if (phases.HasFlag(Phase.Draw)) drawables.Add(c);
    }

    internal static void Unregister(Component c)
    {
        activeCount--;
        var phases = ComponentPhases.Of(c.GetType());
        if (phases.HasFlag(Phase.Fixed)) fixedUpdates.Remove(c);
        if (phases.HasFlag(Phase.Update)) updates.Remove(c);
        if (phases.HasFlag(Phase.Late)) lateUpdates.Remove(c);
        if (phases.HasFlag(Phase.Draw)) drawables.Remove(c);
    }

    public static void RunFrame()
    {
        SynchronizationContext.SetSynchronizationContext(MainThreadContext.Instance);
        Time.Advance(Clock.NextDelta());
        Input.BeginFrame(Platform);
        HostBridge.DeliverMessages();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator + 1e-7 >= Time.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            fixedUpdates.ForEach(static c => c.CallFixedUpdate());
            FixedStep?.Invoke(Time.FixedDeltaTime);
            Time.InFixedStep = false;
            RoutineRunner.RunAfterPhysics();
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;

        RunStarts();
        updates.ForEach(static c => { if (c.Started) c.CallUpdate(); });
        RoutineRunner.RunFrame();
        FrameTasks.RunFrame();
        lateUpdates.ForEach(static c => c.CallLateUpdate());
        AnimateStep?.Invoke(Time.DeltaTime);
        Audio.Update(Time.UnscaledDeltaTime);

        DisplayList.Clear();
        drawables.ForEach(static c => ((IDrawable)c).Draw(DisplayList));
        Drawing?.Invoke(DisplayList);
        DisplayList.Sort();
        Platform.Present(DisplayList);

        RoutineRunner.RunEndOfFrame();
    }

    static void RunStarts()
    {
        if (unstarted.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(unstarted);
        unstarted.Clear();
        foreach (var c in scratch)
            if (c.EnabledNow) c.RunStart();
        scratch.Clear();
    }

    /// <summary>Empties the scene and every runner; each test starts from here.</summary>
    public static void Reset(IPlatform? platform = null, IClock? clock = null)
    {
        Scene.Clear();
        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        drawables.Clear();
        unstarted.Clear();
        activeCount = 0;
        RoutineRunner.Reset();
        FrameTasks.Reset();
        MainThreadContext.Reset();
        Time.Reset();
        Input.Reset();
        Audio.Reset();
        EventSystem.Reset();
        HostBridge.Reset();
        Panels.Reset();
        fixedAccumulator = 0;
        FixedStep = null;
        AnimateStep = null;
        Drawing = null;
        Physics2D.Reset();
        Tweens.Reset();
        Start(platform ?? new NullPlatform(), clock ?? new FixedClock());
    }
}
