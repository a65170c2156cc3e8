/*
 * Resolves a build setting by key, first hit wins: an override, an environment variable, the
 * settings file, then the caller's default. Load rebuilds both tables from the JSON file and the
 * command line, Set adds an override afterwards, and Get only reads.
 */
using System.Text.Json;

namespace Engine;

/// <summary>A runtime's build settings and their overrides; <see cref="BuildSettings"/> reads the current one.</summary>
sealed class SettingsTable
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    public void Load(string[] args)
    {
        // Overrides are dropped too, so one made with Set before Load is lost.
        values.Clear();
        overrides.Clear();
        var file = Path.Combine(AppPaths.StreamingAssetsPath, BuildSettings.FileName);
        if (File.Exists(file))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the settings are not an object");
                // Strings are stored without quotes and other kinds as raw JSON text, so true
                // becomes "true"; a repeated name keeps its last value.
                foreach (var p in doc.RootElement.EnumerateObject())
                    values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Log.Error($"[BuildSettings] {BuildSettings.FileName} does not read ({e.GetType().Name}); built-in defaults used");
            }
        }
        foreach (var (k, v) in CommandLine.Sets(args)) overrides[k] = v;
    }

    public void Set(string key, string value) => overrides[key] = value;

    public string Get(string key, string defaultValue)
    {
        if (overrides.TryGetValue(key, out var o)) return o;
        // The key is upper-cased, so "apiUrl" reads WOODPIN_APIURL. An empty variable counts as
        // unset, while an empty override is returned.
        var env = Environment.GetEnvironmentVariable("WOODPIN_" + key.ToUpperInvariant());
        if (!string.IsNullOrEmpty(env)) return env;
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }
}
