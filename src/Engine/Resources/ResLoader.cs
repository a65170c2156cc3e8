namespace Engine;

/// <summary>
/// Loads named assets and answers each request once: synchronously, or on the main thread in the
/// frame after the asynchronous start. Loaders are cheap and reused through a small cache.
/// </summary>
public sealed class ResLoader
{
    readonly List<(string Name, Action<bool, Res>? Loaded)> queued = new();
    bool cached;

    // The current runtime's cache.
    static Stack<ResLoader> Cache => EngineRuntime.Current.ResLoaders;

    /// <summary>A loader from the cache, or a new one.</summary>
    public static ResLoader Get()
    {
        if (Cache.Count == 0) return new ResLoader();
        var loader = Cache.Pop();
        loader.cached = false;
        return loader;
    }

    /// <summary>Hands a loader back for reuse; a loader already in the cache is not added twice.</summary>
    public static void Recycle(ResLoader loader)
    {
        if (loader.cached) return;
        loader.cached = true;
        Cache.Push(loader);
    }

    public static int CachedCount => Cache.Count;

    /// <summary>Queues a name; its listener hears (found, answer) once when the queue is loaded.</summary>
    public void Add(string name, Action<bool, Res>? loaded) => queued.Add((name, loaded));

    /// <summary>Starts loading what is queued; answers come in the next frame, then <paramref name="allDone"/>.</summary>
    public void LoadAsync(Action? allDone = null)
    {
        var batch = queued.ToArray();
        queued.Clear();
        // Continued inline where the frame completes the wait, so the answers run on the main thread whatever context started the load.
        FrameTasks.NextFrame().ContinueWith(_ => Answer(batch, allDone), TaskContinuationOptions.ExecuteSynchronously);
    }

    public Res LoadSync(string name)
    {
        var res = AssetBundles.Load(name);
        if (!res.Found) Log.Warning($"[ResLoader] {res}");
        return res;
    }

    static void Answer((string Name, Action<bool, Res>? Loaded)[] batch, Action? allDone)
    {
        foreach (var (name, loaded) in batch)
        {
            var res = AssetBundles.Load(name);
            if (!res.Found) Log.Warning($"[ResLoader] {res}");
            Call(() => loaded?.Invoke(res.Found, res), name);
        }
        Call(() => allDone?.Invoke(), "all done");
    }

    static void Call(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"[ResLoader] listener of {what} failed: {e}"); }
    }
}
