using Engine;

public sealed partial class DataMgr
{
    const string LevelAssetPrefix = "LevelData_";

    /// <summary>
    /// Loads an asset by name and calls <paramref name="complete"/> once, on a later frame, with the asset as a
    /// <typeparamref name="T"/> (its copy when <paramref name="clone"/>: a new scene object for a template), or null.
    /// </summary>
    public void LoadGameObject<T>(string filename, Action<T?>? complete, bool clone = false, bool cache = false) where T : class
    {
        var loader = GetResLoader(filename, clone, cache);
        bool answered = false;
        loader.Add(filename, (found, res) =>
        {
            if (answered) return;
            answered = true;
            if (found && res.Asset != null)
            {
                complete?.Invoke(Take<T>(res.Asset, clone));
                return;
            }
            Log.Error("没找到资源1：" + filename + ",AB包信息：" + res);
            Forget(filename, loader);
            Recycle2Cache(loader);
            complete?.Invoke(null);
        });
        loader.LoadAsync();
    }

    public void LoadGameObject(string filename, Action<object?>? complete, bool clone = false, bool cache = false) =>
        LoadGameObject<object>(filename, complete, clone, cache);

    /// <summary>Always hands over a copy: for a template, a new scene object.</summary>
    public void InstantiateGameObject(string filename, Action<GameObject?>? complete) => LoadGameObject(filename, complete, true, false);

    /// <summary>Loads now; returns the asset (or its copy) and also hands it to <paramref name="complete"/>; null and an error line on failure.</summary>
    public T? LoadGameObjectSync<T>(string filename, Action<T?>? complete, bool clone = false, bool cache = false) where T : class
    {
        var res = GetResLoader(filename, clone, cache).LoadSync(filename);
        if (res.Asset == null)
        {
            Log.Error(filename + ":" + res.Error);
            return null;
        }
        var asset = Take<T>(res.Asset, clone);
        complete?.Invoke(asset);
        return asset;
    }

    public object? LoadGameObjectSync(string filename, Action<object?>? complete, bool clone = false, bool cache = false) =>
        LoadGameObjectSync<object>(filename, complete, clone, cache);

    public Sprite? LoadGetAltasSprite(string tjName, string spriteName, bool cache = false) =>
        LoadGameObjectSync<SpriteAtlas>(tjName, null, false, cache)?.GetSprite(spriteName);

    /// <summary>One loader per asset name for the run; a cached load gets a loader of its own that nothing keeps.</summary>
    public ResLoader GetResLoader(string filename, bool clone, bool cache)
    {
        if (cache) return new ResLoader();
        if (!resLoaders.TryGetValue(filename, out var loader)) resLoaders[filename] = loader = new ResLoader();
        if (clone)
        {
            if (!loadedABStringName.TryGetValue(loader, out var names)) loadedABStringName[loader] = names = new();
            // A name once per loader: the list is bookkeeping, and effects are cloned thousands of times.
            if (!names.Contains(filename)) names.Add(filename);
        }
        return loader;
    }

    // A loader handed to the cache goes to its next taker: the name must not go on sharing it.
    void Forget(string filename, ResLoader loader)
    {
        if (resLoaders.TryGetValue(filename, out var held) && held == loader) resLoaders.Remove(filename);
        loadedABStringName.Remove(loader);
    }

    /// <summary>Hands the loader back to the loader cache after one frame.</summary>
    public void Recycle2Cache(ResLoader loader) =>
        FrameTasks.NextFrame().ContinueWith(_ => ResLoader.Recycle(loader), TaskContinuationOptions.ExecuteSynchronously);

    public void ReleaseRes(bool releaseClone)
    {
        try { Log.Info("gc删除：" + loadedABStringName.Sum(p => p.Value.Count)); }
        catch (Exception e) { Log.Error("gc删除1：" + e.Message); }
        ReleaseResLoad(releaseClone);
        try { AssetBundles.UnloadUnused(); }
        catch (Exception e) { Log.Error("gc删除2：pos=1,err=" + e.Message); }
    }

    public void ReleaseResLoad(bool releaseClone)
    {
        if (!releaseClone) return;
        foreach (var loader in resLoaders.Values) loadedABStringName.Remove(loader);
    }

    public void InitResloads()
    {
        UIPrefs.SetInt("mRemoveDependRes", 0);
        UIPrefs.SetInt("mCheckAsset", 0);
        UIPrefs.SetInt("mReleaseIfAssetNull", 0);
    }

    static T? Take<T>(object asset, bool clone) where T : class
    {
        if (!clone) return asset as T;
        // A template's copy is a scene object: make it only when the caller takes one.
        if (asset is TemplateAsset template) return typeof(T).IsAssignableFrom(typeof(GameObject)) ? template.Instantiate() as T : null;
        return (asset is Asset a ? a.Copy() : asset) as T;
    }

    /// <summary>
    /// The highest level number the shipped index lists (or a downloaded one, when it adds levels); 0 when none ship.
    /// A level missing below it is a broken level, never the end of the game.
    /// </summary>
    static int LastShippedLevel() => Math.Max(HighestLevel(AssetBundles.ShippedIndex), HighestLevel(AssetBundles.Index));

    static int HighestLevel(AssetIndex index)
    {
        int last = 0;
        foreach (var name in index.Names)
            if (name.StartsWith(LevelAssetPrefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(LevelAssetPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                last = Math.Max(last, n);
        return last;
    }
}
