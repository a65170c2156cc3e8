using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// The bundle index: every asset name with its archive and entry. Names are looked up here and
/// nowhere else, so a name is never a path; an archive must be one of the listed bundle files.
/// </summary>
public sealed class AssetIndex
{
    public const string BundleExtension = ".bundle";

    readonly Dictionary<string, AssetEntry> entries = new(StringComparer.Ordinal);

    public AssetIndex(IEnumerable<string> bundles, IEnumerable<AssetEntry> assets)
    {
        Bundles = bundles.Where(IsBundleFileName).Distinct(StringComparer.Ordinal).ToArray();
        foreach (var a in assets)
        {
            if (string.IsNullOrEmpty(a.Name) || string.IsNullOrEmpty(a.Entry) || !Bundles.Contains(a.Bundle, StringComparer.Ordinal))
                Log.Error($"[AssetIndex] entry {a.Name} names no listed bundle or entry; skipped");
            else if (!entries.TryAdd(a.Name, a))
                Log.Error($"[AssetIndex] {a.Name} is listed twice; the first entry is kept");
        }
    }

    public static AssetIndex Empty { get; } = new([], []);

    public IReadOnlyList<string> Bundles { get; }
    public IEnumerable<string> Names => entries.Keys;
    public int Count => entries.Count;

    public AssetEntry? Find(string name) => entries.GetValueOrDefault(name);
    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>A plain file name with the bundle extension: no folder, nothing above.</summary>
    public static bool IsBundleFileName(string name) =>
        name.EndsWith(BundleExtension, StringComparison.Ordinal) && name.Length > BundleExtension.Length
        && name.IndexOfAny(['/', '\\', ':']) < 0 && name != ".." && !name.StartsWith('.');

    /// <summary>Reads the index file; entries that name no listed bundle, or an unknown kind, are skipped with a log line.</summary>
    public static AssetIndex Parse(string json)
    {
        // Read by hand: the serializer's first use costs tens of milliseconds at every start.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the index is not an object");
        var bundles = new List<string>();
        if (root.TryGetProperty("bundles", out var b) && b.ValueKind == JsonValueKind.Array)
            foreach (var item in b.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String) bundles.Add(item.GetString()!);
        var assets = new List<AssetEntry>();
        if (root.TryGetProperty("assets", out var a) && a.ValueKind == JsonValueKind.Array)
            foreach (var item in a.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                var name = Text(item, "name");
                if (!Enum.TryParse<AssetKind>(Text(item, "kind"), true, out var kind))
                {
                    Log.Error($"[AssetIndex] entry {name} has no known kind; skipped");
                    continue;
                }
                assets.Add(new AssetEntry(name, Text(item, "bundle"), Text(item, "entry"), kind));
            }
        return new AssetIndex(bundles, assets);
    }

    /// <summary>The index file's text, indented, asset names readable (not escaped).</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) }))
        {
            w.WriteStartObject();
            w.WriteStartArray("bundles");
            foreach (var bundle in Bundles) w.WriteStringValue(bundle);
            w.WriteEndArray();
            w.WriteStartArray("assets");
            foreach (var e in entries.Values)
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                w.WriteString("bundle", e.Bundle);
                w.WriteString("entry", e.Entry);
                w.WriteString("kind", e.Kind.ToString().ToLowerInvariant());
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    static string Text(JsonElement item, string property) =>
        item.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
