using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Stored settings: text values by key in one JSON file, rewritten whole after each change (temporary
/// file, then rename; off the main thread, see <see cref="StoreWriter"/>), so a crash leaves either
/// the old file or the new one. A value that is not text falls back to its default alone; a file that
/// does not read at all, or a folder, a special file or a file of more than 64 MB in its place, is set aside
/// and the store starts empty; a file with values that are no UTF-8 text is set aside too, its readable values kept.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";
    // Far beyond what the game stores; such a file still reads, but someone should look at it.
    const long LargeFileBytes = 4 << 20;
    // Beyond this a file is no settings file: it is set aside unread.
    const long MaxFileBytes = 64 << 20;

    // Immutable, so a write can take the values as they are now while the game goes on changing them.
    ImmutableSortedDictionary<string, string> values = ImmutableSortedDictionary.Create<string, string>(StringComparer.Ordinal);
    readonly string path;
    readonly StoreWriter writer;
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>The store of the file, written by the current runtime.</summary>
    public KeyValueStore(string path)
    {
        this.path = path;
        writer = EngineRuntime.Current.Storage.Writer;
        // A write of this file still on its way must land before the file is read.
        writer.Flush();
        Load();
    }

    /// <summary>The engine's store in the persistent folder, opened on first use in each runtime.</summary>
    public static KeyValueStore Shared
    {
        get
        {
            var storage = EngineRuntime.Current.Storage;
            return storage.Shared ??= new KeyValueStore(Path.Combine(AppPaths.PersistentDataPath, DefaultFileName));
        }
    }

    public string FilePath => path;
    public IReadOnlyCollection<string> Keys => values.Keys.ToArray();

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The stored whole number; a stored text that is none gives the default, said once per key.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        Unreadable(key, v, "a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        Unreadable(key, v, "a number", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public void SetString(string key, string value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values = values.SetItem(key, value);
        Save();
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (!values.ContainsKey(key)) return;
        values = values.Remove(key);
        Save();
    }

    public void DeleteAll()
    {
        values = values.Clear();
        Save();
    }

    // Said once per key: a value read every time a screen opens would fill the log.
    void Unreadable(string key, string stored, string asWhat, string used)
    {
        lock (warned)
            if (!warned.Add(key)) return;
        var shown = stored.Length > 24 ? stored[..24] + "…" : stored;
        Log.Warning($"[KeyValueStore] {Path.GetFileName(path)}: {key} holds \"{shown}\", not {asWhat}; {used} is used");
    }

    /// <summary>Waits until every change so far is in the file.</summary>
    public void Flush() => writer.Flush();

    void Load()
    {
        // A leftover temporary file is a write that never got renamed: the old file still holds.
        TryDelete(path + ".tmp");
        if (!RegularFile.Exists(path)) return;
        var bytes = RegularFile.ReadAllBytes(path, MaxFileBytes, out var why);
        if (bytes == null)
        {
            SetAside(why!);
            return;
        }
        if (bytes.Length > LargeFileBytes)
            Log.Warning($"[KeyValueStore] {Path.GetFileName(path)} is {bytes.Length / (1 << 20)} MB; it is read, but it holds far more than settings");
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var read = values.ToBuilder();
            int unreadable = 0;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // Bytes that are no UTF-8 show only when the text is taken; the other values still count.
                try
                {
                    if (entry.Value.ValueKind == JsonValueKind.String) read[entry.Name] = entry.Value.GetString()!;
                    else Log.Warning($"[KeyValueStore] {Path.GetFileName(path)}: the value of {entry.Name} is no text ({entry.Value.ValueKind}); its default is used");
                }
                catch (InvalidOperationException)
                {
                    unreadable++;
                }
            }
            values = read.ToImmutable();
            if (unreadable == 0) return;
            // The damaged file stays for a look; the readable values go into a new one at once.
            SetAside($"holds {unreadable} value(s) that are no UTF-8 text");
            Save();
        }
        catch (JsonException e)
        {
            SetAside($"does not read ({e.GetType().Name})");
        }
    }

    // Kept for a look, never deleted: it may still hold the player's values.
    void SetAside(string why)
    {
        var name = Path.GetFileName(path);
        if (RegularFile.MoveAside(path, RegularFile.CorruptSuffix(), out var failure) is { } aside)
            Log.Error($"[KeyValueStore] {name} {why}; kept as {Path.GetFileName(aside)}, defaults used for what it does not hold");
        else
            Log.Error($"[KeyValueStore] {name} {why} and cannot be set aside ({failure}); values of this run are not kept");
    }

    void Save() => writer.Write(path, values);

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
