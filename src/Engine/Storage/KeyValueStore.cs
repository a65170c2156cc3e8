using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Stored settings: text values by key in one JSON file, rewritten whole after each change (temporary
/// file, then rename; off the main thread, see <see cref="StoreWriter"/>), so a crash leaves either
/// the old file or the new one. A value that is not text falls back to its default alone; a file that
/// does not read at all, or a folder or other non-file in its place, is set aside and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";
    // Far beyond what the game stores; such a file still reads, but someone should look at it.
    const long LargeFileBytes = 4 << 20;

    // Immutable, so a write can take the values as they are now while the game goes on changing them.
    ImmutableSortedDictionary<string, string> values = ImmutableSortedDictionary.Create<string, string>(StringComparer.Ordinal);
    readonly string path;
    readonly StoreWriter writer;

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

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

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

    /// <summary>Waits until every change so far is in the file.</summary>
    public void Flush() => writer.Flush();

    void Load()
    {
        // A leftover temporary file is a write that never got renamed: the old file still holds.
        TryDelete(path + ".tmp");
        if (Directory.Exists(path))
        {
            SetAside("is a folder");
            return;
        }
        var file = new FileInfo(path);
        if (!file.Exists) return;
        // Only a regular file with content is read: a FIFO or a device has no length, and opening a FIFO would block the start.
        if (file.Length == 0)
        {
            SetAside("is empty or no regular file");
            return;
        }
        if (file.Length > LargeFileBytes)
            Log.Warning($"[KeyValueStore] {file.Name} is {file.Length / (1 << 20)} MB; it is read, but it holds far more than settings");
        try
        {
            using var stream = file.OpenRead();
            using var document = JsonDocument.Parse(stream);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var read = values.ToBuilder();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) read[entry.Name] = entry.Value.GetString()!;
                else Log.Warning($"[KeyValueStore] {file.Name}: the value of {entry.Name} is no text ({entry.Value.ValueKind}); its default is used");
            }
            values = read.ToImmutable();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            SetAside($"does not read ({e.GetType().Name})");
        }
    }

    // Kept for a look, never deleted: it may still hold the player's values.
    void SetAside(string why)
    {
        var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMddHHmmss}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, true);
            Log.Error($"[KeyValueStore] {Path.GetFileName(path)} {why}; kept as {Path.GetFileName(aside)}, defaults used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[KeyValueStore] {Path.GetFileName(path)} {why} and cannot be set aside ({e.GetType().Name}); values of this run are not kept");
        }
    }

    void Save() => writer.Write(path, values);

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
