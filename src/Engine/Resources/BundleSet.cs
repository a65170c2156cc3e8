namespace Engine;

/// <summary>
/// The bundles of a runtime, which <see cref="AssetBundles"/> reaches: the index "AssetBundleConfig.json"
/// and the archives it lists, under "AssetBundles/" + the platform folder name, read from the persistent folder when a copy is there
/// (downloaded content wins) unless switched to the streaming assets only. Assets are found by name
/// through the index, then among the templates registered in code. Main thread only; the runtime closes
/// the archives when it is disposed.
/// </summary>
internal sealed class BundleSet
{
    readonly Dictionary<string, AssetBundle?> open = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    AssetIndex? index, shippedIndex;
    // The switch as it stood when the index was read, so that an index and its bundles come from one choice.
    bool readingPersistent = true;
    // Far above any real index; only a regular file up to this size is read.
    const long MaxIndexBytes = 64L << 20;

    /// <summary>True: a persistent copy of the index or of a bundle is read before the shipped one. Takes effect at the next <see cref="ReInit"/>.</summary>
    public bool LoadFromPersistent { get; set; } = true;

    public AssetIndex Index => index ??= ReadIndex();

    /// <summary>The shipped index, whatever was downloaded: the one in use when the index came from the streaming assets, else read once.</summary>
    public AssetIndex ShippedIndex
    {
        get
        {
            _ = Index;
            return shippedIndex ??= ReadShippedIndex();
        }
    }

    /// <summary>Closes every archive, forgets loaded assets and reads the index again, now.</summary>
    public void ReInit()
    {
        Close();
        index = ReadIndex();
    }

    /// <summary>Drops the loaded assets; later loads read them from their archives again.</summary>
    public void UnloadUnused() => loaded.Clear();

    public Res Load(string name)
    {
        if (loaded.TryGetValue(name, out var cached)) return new Res(name, cached, Index.Find(name)?.Bundle, null);
        var entry = Index.Find(name);
        if (entry == null)
        {
            if (Templates.Has(name)) return new Res(name, new TemplateAsset(name), null, null);
            return new Res(name, null, null, "not in the bundle index");
        }
        try
        {
            var bundle = OpenBundle(entry.Bundle);
            if (bundle == null) return new Res(name, null, entry.Bundle, "bundle file missing");
            object? asset;
            try { asset = Read(name, entry, bundle); }
            catch (Exception e) when (IsDamage(e) && bundle.FilePath != ShippedPath(entry.Bundle))
            {
                bundle.Dispose();
                bundle = ShippedInstead(entry.Bundle, e.Message);
                if (bundle == null) return new Res(name, null, entry.Bundle, e.Message);
                asset = Read(name, entry, bundle);
            }
            if (asset == null) return new Res(name, null, entry.Bundle, $"entry {entry.Entry} missing or unreadable");
            loaded[name] = asset;
            return new Res(name, asset, entry.Bundle, null);
        }
        catch (Exception e) when (IsDamage(e))
        {
            return new Res(name, null, entry.Bundle, e.Message);
        }
    }

    static object? Read(string name, AssetEntry entry, AssetBundle bundle) => entry.Kind switch
    {
        AssetKind.Text => bundle.Read(entry.Entry) is { } bytes ? new TextAsset(name, bytes) : null,
        AssetKind.Sprite => bundle.Read(entry.Entry) is { } png ? Sprite.FromPng(name, png) : null,
        AssetKind.Template => bundle.Read(entry.Entry) is { } json ? ObjectTemplate.Parse(name, json) : null,
        _ => ReadAtlas(name, bundle, entry.Entry),
    };

    static bool IsDamage(Exception e) => e is IOException or InvalidDataException or UnauthorizedAccessException;

    /// <summary>Where a file of the bundle folder is read from: the persistent copy first when the bundles were read so, else the shipped one.</summary>
    string PathOf(string fileName)
    {
        var persistent = PersistentPath(fileName);
        if (readingPersistent && File.Exists(persistent)) return persistent;
        return ShippedPath(fileName);
    }

    static string PersistentPath(string fileName) => Path.Combine(AppPaths.PersistentDataPath, AssetBundles.RootFolder, AssetBundles.PlatformFolderName, fileName);

    static string ShippedPath(string fileName) => Path.Combine(AppPaths.StreamingAssetsPath, AssetBundles.RootFolder, AssetBundles.PlatformFolderName, fileName);

    static SpriteAtlas? ReadAtlas(string name, AssetBundle bundle, string prefix)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (file, bytes) in bundle.ReadUnder(prefix))
        {
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) continue;
            var spriteName = file[..^4];
            if (Sprite.FromPng(spriteName, bytes) is { } sprite) sprites[spriteName] = sprite;
            else Log.Warning($"[AssetBundles] {name}: {file} is not a PNG image");
        }
        return sprites.Count > 0 ? new SpriteAtlas(name, sprites) : null;
    }

    AssetBundle? OpenBundle(string bundleName)
    {
        if (open.TryGetValue(bundleName, out var bundle)) return bundle;
        var path = PathOf(bundleName);
        if (!File.Exists(path))
        {
            Log.Error($"[AssetBundles] bundle {bundleName} is missing");
            open[bundleName] = null;
            return null;
        }
        try { bundle = AssetBundle.Open(bundleName, path); }
        catch (Exception e) when (IsDamage(e) && path != ShippedPath(bundleName))
        {
            return ShippedInstead(bundleName, e.Message);
        }
        open[bundleName] = bundle;
        return bundle;
    }

    /// <summary>A damaged download must not take the shipped content with it: the shipped archive serves from now on.</summary>
    AssetBundle? ShippedInstead(string bundleName, string why)
    {
        Log.Error($"[AssetBundles] the downloaded {bundleName} is damaged ({why}); the shipped one is used");
        // Forgotten first: should the shipped archive fail too, no closed one stays behind.
        open.Remove(bundleName);
        SetAsideIfSpecial(PersistentPath(bundleName), AssetBundle.MaxArchiveBytes);
        var path = ShippedPath(bundleName);
        var bundle = File.Exists(path) ? AssetBundle.Open(bundleName, path) : null;
        if (bundle == null) Log.Error($"[AssetBundles] bundle {bundleName} is missing");
        open[bundleName] = bundle;
        return bundle;
    }

    AssetIndex ReadIndex()
    {
        readingPersistent = LoadFromPersistent;
        var downloaded = PersistentPath(AssetBundles.ConfigFileName);
        if (readingPersistent && File.Exists(downloaded))
        {
            if (TryReadIndex(downloaded) is { } read) return read;
            // The downloaded bundles belong to the downloaded index, so both give way to the shipped ones.
            Log.Error($"[AssetBundles] the downloaded {AssetBundles.ConfigFileName} is damaged; the shipped index and bundles are used");
            SetAsideIfSpecial(downloaded, MaxIndexBytes);
            readingPersistent = false;
        }
        return shippedIndex = ReadShippedIndex();
    }

    static AssetIndex ReadShippedIndex()
    {
        var path = ShippedPath(AssetBundles.ConfigFileName);
        if (!File.Exists(path))
        {
            Log.Warning($"[AssetBundles] no {AssetBundles.ConfigFileName} under {AssetBundles.RelativeFolder}; only templates resolve");
            return AssetIndex.Empty;
        }
        return TryReadIndex(path) ?? AssetIndex.Empty;
    }

    /// <summary>The index at the path, or null (with a log line) when it does not read or lists no asset.</summary>
    static AssetIndex? TryReadIndex(string path)
    {
        try
        {
            var bytes = RegularFile.ReadAllBytes(path, MaxIndexBytes, out var why) ?? throw new IOException(why);
            var read = AssetIndex.Parse(new System.Text.UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF'));
            if (read.Count == 0)
            {
                Log.Error($"[AssetBundles] {AppPaths.ForLog(path)} lists no asset; only templates resolve");
                return null;
            }
            Log.Info($"[AssetBundles] {read.Count} assets in {read.Bundles.Count} bundles from {AppPaths.ForLog(path)}");
            return read;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"[AssetBundles] {AppPaths.ForLog(path)} does not read ({e.GetType().Name}: {e.Message}); only templates resolve");
            return null;
        }
    }

    /// <summary>A FIFO, a device or an oversized file in the persistent folder moves aside, so no later start meets it again.</summary>
    static void SetAsideIfSpecial(string path, long maxBytes)
    {
        if (!RegularFile.Exists(path) || RegularFile.Problem(path, maxBytes) is not { } why) return;
        var aside = RegularFile.MoveAside(path, RegularFile.CorruptSuffix(), out var failure);
        Log.Error($"[AssetBundles] {AppPaths.ForLog(path)} {why}; {(aside == null ? $"it cannot be set aside ({failure})" : "set aside as " + Path.GetFileName(aside))}");
    }

    internal void Close()
    {
        foreach (var b in open.Values) b?.Dispose();
        open.Clear();
        loaded.Clear();
    }
}
