using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The bundle index: every asset name with its archive and entry. Names are looked up here and
/// nowhere else, so a name is never a path; an archive must be one of the listed bundle files.
/// </summary>
public sealed class AssetIndex
{
    public const string BundleExtension = ".bundle";

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
    };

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

    public static AssetIndex Parse(string json)
    {
        var file = JsonSerializer.Deserialize<IndexFile>(json, options) ?? throw new JsonException("empty index");
        return new AssetIndex(file.Bundles ?? [], file.Assets ?? []);
    }

    public string ToJson() => JsonSerializer.Serialize(new IndexFile(Bundles.ToList(), entries.Values.ToList()), options);

    sealed record IndexFile(List<string>? Bundles, List<AssetEntry>? Assets);
}
