using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Stored settings: text values by key in one JSON file, rewritten whole on each change
/// (temporary file, then rename), so a crash leaves either the old file or the new one.
/// A file that does not read is kept aside and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";
    static KeyValueStore? shared;

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly string path;

    public KeyValueStore(string path)
    {
        this.path = path;
        Load();
    }

    /// <summary>The engine's store in the persistent folder, opened on first use.</summary>
    public static KeyValueStore Shared => shared ??= new KeyValueStore(Path.Combine(AppPaths.PersistentDataPath, DefaultFileName));

    /// <summary>Forgets the open store, so the next use reads the file again (a restart, in tests).</summary>
    public static void ResetShared() => shared = null;

    public string FilePath => path;
    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void SetString(string key, string value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    void Load()
    {
        // A leftover temporary file is a write that never got renamed: the old file still holds.
        TryDelete(path + ".tmp");
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (read == null) throw new JsonException("empty document");
            foreach (var (k, v) in read) values[k] = v ?? "";
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMddHHmmss}";
            Log.Error($"[KeyValueStore] {Path.GetFileName(path)} does not read ({e.GetType().Name}); kept as {Path.GetFileName(aside)}, defaults used");
            values.Clear();
            try { File.Move(path, aside, true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { }
        }
    }

    void Save()
    {
        try { AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[KeyValueStore] cannot write {Path.GetFileName(path)}: {e.Message}");
        }
    }

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
