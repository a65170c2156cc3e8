namespace Engine;

/// <summary>
/// A build's settings, in the current runtime: "settings.json" in the streaming assets, read once at start;
/// each value can be overridden by "--set key=value" or by the environment variable WOODPIN_ plus the key in
/// capitals. Code asks with the default it would have used, so a missing file still runs.
/// </summary>
public static class BuildSettings
{
    public const string FileName = "settings.json";

    static SettingsTable Current => EngineRuntime.Current.Settings;

    public static void Load(string[] args) => Current.Load(args);

    public static void Set(string key, string value) => Current.Set(key, value);

    public static string Get(string key, string defaultValue) => Current.Get(key, defaultValue);

    public static int GetInt(string key, int defaultValue) =>
        int.TryParse(Get(key, ""), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static bool GetBool(string key, bool defaultValue) =>
        bool.TryParse(Get(key, ""), out var b) ? b : defaultValue;
}
