using System.Text.Json;

namespace Engine;

/// <summary>
/// A build's settings: "settings.json" in the streaming assets, read once at start; each value can be
/// overridden by "--set key=value" or by the environment variable WOODPIN_ plus the key in capitals.
/// Code asks with the default it would have used, so a missing file still runs.
/// </summary>
public static class BuildSettings
{
    public const string FileName = "settings.json";
    static readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    public static void Load(string[] args)
    {
        values.Clear();
        overrides.Clear();
        var file = Path.Combine(AppPaths.StreamingAssetsPath, FileName);
        if (File.Exists(file))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the settings are not an object");
                foreach (var p in doc.RootElement.EnumerateObject())
                    values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Log.Error($"[BuildSettings] {FileName} does not read ({e.GetType().Name}); built-in defaults used");
            }
        }
        foreach (var (k, v) in CommandLine.Sets(args)) overrides[k] = v;
    }

    public static void Set(string key, string value) => overrides[key] = value;
    public static void ClearOverrides() => overrides.Clear();

    public static string Get(string key, string defaultValue)
    {
        if (overrides.TryGetValue(key, out var o)) return o;
        var env = Environment.GetEnvironmentVariable("WOODPIN_" + key.ToUpperInvariant());
        if (!string.IsNullOrEmpty(env)) return env;
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static int GetInt(string key, int defaultValue) =>
        int.TryParse(Get(key, ""), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static bool GetBool(string key, bool defaultValue) =>
        bool.TryParse(Get(key, ""), out var b) ? b : defaultValue;
}
