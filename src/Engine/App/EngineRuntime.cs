namespace Engine;

/// <summary>
/// The engine's whole state for one run: the frame loop, the scene and every subsystem the engine's static
/// calls reach. The host (the window or the headless host) makes it, runs its frames and disposes it. The
/// static calls go to the runtime current on the calling flow (an async-local value, so it follows awaits
/// and thread hops), which lets runs side by side in one process share nothing.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    static readonly AsyncLocal<EngineRuntime?> CurrentSlot = new();
    // The runtime current when this one was made: the flow goes back to it when this one is disposed.
    readonly EngineRuntime? outer = CurrentSlot.Value;
    bool disposed;

    /// <summary>A new runtime, current from now on; it idles on a null platform until its frame loop is started.</summary>
    public EngineRuntime(IPlatform? platform = null, IClock? clock = null)
    {
        FrameLoop = new FrameLoop(this);
        Tasks = new FrameTaskQueue(MainThread);
        Storage = new StoredValues(Log);
        Pointer.Add(PointerStage.Canvas, EventSystem);
        MakeCurrent();
        FrameLoop.Start(platform ?? new NullPlatform(), clock ?? new FixedClock());
    }

    /// <summary>The runtime of the calling flow; there is none before a host makes one.</summary>
    public static EngineRuntime Current => CurrentSlot.Value ?? throw new InvalidOperationException("no engine runtime here: a host makes one before the engine is used");

    internal static EngineRuntime? CurrentOrNull => CurrentSlot.Value;

    public FrameLoop FrameLoop { get; }
    internal FrameTime Time { get; } = new();
    internal SceneGraph Scene { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal FrameTaskQueue Tasks { get; }
    internal MainThreadContext MainThread { get; } = new();
    internal PhysicsWorld Physics { get; } = new();
    internal TweenRunner Tweens { get; } = new();
    internal InputReader Input { get; } = new();
    public EventSystem EventSystem { get; } = new();
    internal PointerRouter Pointer { get; } = new();
    internal PanelManager Panels { get; } = new();
    internal AudioKit Audio { get; } = new();
    internal HostLink Host { get; } = new();
    /// <summary>The run's web client and its transfers in flight.</summary>
    public WebTransfers Web { get; } = new();
    internal TemplateSet Templates { get; } = new();
    /// <summary>The modules whose component classes the bundles' templates may name.</summary>
    public ComponentTypes ComponentTypes { get; } = new();
    /// <summary>The run's main camera.</summary>
    public Camera Camera { get; set; } = new();
    internal AppServices App { get; } = new();
    internal LogSink Log { get; } = new();
    internal AppFolders Folders { get; } = new();
    internal SettingsTable Settings { get; } = new();
    internal StoredValues Storage { get; }
    internal BundleSet Bundles { get; } = new();
    internal Stack<ResLoader> ResLoaders { get; } = new();
    /// <summary>The single instances of the run's modules; dropped with the runtime.</summary>
    public ModuleScope Module { get; } = new();

    /// <summary>Makes this the runtime that static calls on the calling flow reach.</summary>
    internal void MakeCurrent() => CurrentSlot.Value = this;

    /// <summary>
    /// Destroys the scene and lets go of everything the run holds; current while it does, so destroy calls reach
    /// it. Then the runtime current before it was made, if it still runs, is current again.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        var before = CurrentSlot.Value;
        MakeCurrent();
        try
        {
            FrameLoop.Stop();
            Audio.Stop();
            Web.Dispose();
            Module.Clear();
            Bundles.Close();
            Storage.Writer.Flush();
            Log.CloseFile();
        }
        finally
        {
            disposed = true;
            CurrentSlot.Value = before != this ? before : outer is { disposed: false } ? outer : null;
        }
    }
}
