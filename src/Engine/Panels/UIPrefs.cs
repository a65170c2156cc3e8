using System.Globalization;

namespace Engine;

/// <summary>
/// The panel framework's typed stored settings: bools, ints, longs, floats and texts in their own file
/// "uiprefs.json" in the persistent folder, written whole on each change (temporary file, then rename).
/// A value that does not read as its type gives the default.
/// </summary>
public static class UIPrefs
{
    public const string FileName = "uiprefs.json";

    // The current runtime's, opened again when its persistent folder moves.
    static KeyValueStore Store
    {
        get
        {
            var storage = EngineRuntime.Current.Storage;
            var path = Path.Combine(AppPaths.PersistentDataPath, FileName);
            if (storage.UIPrefs == null || storage.UIPrefs.FilePath != path) storage.UIPrefs = new KeyValueStore(path);
            return storage.UIPrefs;
        }
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value ?? "");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static long GetLong(string key, long defaultValue = 0) =>
        long.TryParse(Store.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static void SetLong(string key, long value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static bool GetBool(string key, bool defaultValue = false) => Store.GetString(key, "") switch
    {
        "1" or "true" or "True" => true,
        "0" or "false" or "False" => false,
        _ => defaultValue,
    };

    public static void SetBool(string key, bool value) => Store.SetString(key, value ? "1" : "0");
}
