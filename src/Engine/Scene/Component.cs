namespace Engine;

/// <summary>
/// Something attached to a scene object. Life cycle: Awake on creation (or first activation),
/// OnEnable/OnDisable as it becomes active or not, Start once before its first Update,
/// Update/LateUpdate/FixedUpdate each frame while active, OnDestroy once; contact callbacks after physics steps.
/// </summary>
public abstract class Component
{
    static long nextId;
    bool enabled = true;
    bool awoken;
    bool started;
    internal bool EnabledNow;
    readonly List<Routine> routines = new();
    readonly List<IWhileEnabled> whileEnabled = new();
    readonly List<IWhileEnabled> whileAlive = new();

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; private set; }
    internal long CreationId { get; } = Interlocked.Increment(ref nextId);
    internal bool Started => started;

    /// <summary>Higher runs later in the update phases; the player's board input uses this to read after the rest.</summary>
    public virtual int UpdateOrder => 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || GameObject == null || !GameObject.ActiveInHierarchy) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => EnabledNow;

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!awoken)
        {
            awoken = true;
            SafeCall(Awake, nameof(Awake));
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (!enabled || EnabledNow) return;
        EnabledNow = true;
        GameObject.Runtime.FrameLoop.Register(this);
        if (!HoldEnable) Enable();
    }

    /// <summary>
    /// Set by the panel framework while a panel is being opened: it is live (it runs routines, it
    /// updates) but its OnEnable waits until <see cref="ReleaseEnable"/>, so the panel's own
    /// set-up runs before it; a panel torn down meanwhile gets no OnDisable either.
    /// </summary>
    internal bool HoldEnable;

    /// <summary>Runs the held OnEnable; a failure of it is the caller's to handle (a panel's open fails).</summary>
    internal void ReleaseEnable()
    {
        if (!HoldEnable) return;
        HoldEnable = false;
        if (EnabledNow) Enable(throwing: true);
    }

    // Begun before OnEnable and ended after OnDisable, so the spans cover the whole enabled time.
    void Enable(bool throwing = false)
    {
        foreach (var span in whileEnabled) SafeCall(span.Begin, nameof(IWhileEnabled.Begin));
        if (throwing) OnEnable();
        else SafeCall(OnEnable, nameof(OnEnable));
    }

    internal void Deactivate()
    {
        if (!EnabledNow) return;
        EnabledNow = false;
        GameObject.Runtime.FrameLoop.Unregister(this);
        StopAllRoutines();
        if (HoldEnable) HoldEnable = false;
        else
        {
            SafeCall(OnDisable, nameof(OnDisable));
            foreach (var span in whileEnabled) SafeCall(span.End, nameof(IWhileEnabled.End));
        }
    }

    internal void Destroy()
    {
        if (IsDestroyed) return;
        Deactivate();
        IsDestroyed = true;
        whileEnabled.Clear();
        foreach (var span in whileAlive) SafeCall(span.End, nameof(IWhileEnabled.End));
        whileAlive.Clear();
        if (awoken) SafeCall(OnDestroy, nameof(OnDestroy));
    }

    internal void RunStart()
    {
        if (started) return;
        started = true;
        SafeCall(Start, nameof(Start));
    }

    internal void SafeCall(Action call, string what)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"[{GetType().Name}] {what} failed: {e}"); }
    }

    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallTrigger(Collider2D other, bool enter)
    {
        if (enter) SafeCall(() => OnTriggerEnter2D(other), nameof(OnTriggerEnter2D));
        else SafeCall(() => OnTriggerExit2D(other), nameof(OnTriggerExit2D));
    }

    internal void CallCollision(Collision2D collision, bool enter)
    {
        if (enter) SafeCall(() => OnCollisionEnter2D(collision), nameof(OnCollisionEnter2D));
        else SafeCall(() => OnCollisionExit2D(collision), nameof(OnCollisionExit2D));
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>First run; an override may be async (its continuations run on the main thread).</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Contact callbacks, after the physics step, on every component of the collider's object and of its
    // rigid body's object, enabled or not. A trigger on either side makes it a trigger contact.
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Runs the routine up to its first wait now, then once per frame; stops when this component is disabled or destroyed.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body)
    {
        var routine = new Routine(body, this);
        if (!EnabledNow)
        {
            Log.Warning($"[{GetType().Name}] routine not started: {Name} is inactive");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        GameObject.Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    internal void Forget(Routine routine) => routines.Remove(routine);

    /// <summary>
    /// Ties the span to this component's enabled time: begun now when the component is enabled and at
    /// every later enable, ended at every disable and at destroy. A span equal to one already tied, or
    /// one tied after destroy, is ignored. A span that fails to begin now is not tied; its error reaches the caller.
    /// </summary>
    public void WhileEnabled(IWhileEnabled span)
    {
        ArgumentNullException.ThrowIfNull(span);
        if (IsDestroyed || whileEnabled.Contains(span)) return;
        if (EnabledNow) span.Begin();
        whileEnabled.Add(span);
    }

    /// <summary>
    /// Ties the span to this component's life, hidden or not: begun now, ended at destroy. A span equal to
    /// one already tied, or one tied after destroy, is ignored.
    /// </summary>
    public void WhileAlive(IWhileEnabled span)
    {
        ArgumentNullException.ThrowIfNull(span);
        if (IsDestroyed || whileAlive.Contains(span)) return;
        span.Begin();
        whileAlive.Add(span);
    }

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
