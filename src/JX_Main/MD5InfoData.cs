using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Engine;

namespace JX_Main;


/// <summary>
/// A version list: the server's for its version folder, or the local copy of what was downloaded. The
/// text is one object whose "md5Info" array holds entries of four strings; names are unique. A signed list
/// also carries its release number and the engine build its code modules were made against.
/// </summary>
public sealed class MD5InfoData
{
    public readonly List<Md5Info> md5Info = new();
    /// <summary>Grows with every signed list of a package, so an older one served again is known; null in a list of the older format.</summary>
    public long? release;
    /// <summary>The engine build (<see cref="EngineBuild"/>) the listed code modules were made against; empty in an older list.</summary>
    public string engine = "";

    static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <summary>Merges an entry: one of the same name goes, the entry joins at the end.</summary>
    public void AddData(Md5Info entry)
    {
        int at = md5Info.FindIndex(e => e.name == entry.name);
        if (at >= 0) md5Info.RemoveAt(at);
        md5Info.Add(entry);
    }

    /// <summary>Replaces the file with the list, whole or not at all.</summary>
    public static void SaveData(string path, MD5InfoData data) => AtomicFile.WriteAllBytes(path, data.ToBytes());

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            if (release is { } number) json.WriteNumber("release", number);
            if (engine.Length > 0) json.WriteString("engine", engine);
            json.WriteStartArray("md5Info");
            foreach (var e in md5Info)
            {
                json.WriteStartObject();
                json.WriteString("name", e.name);
                json.WriteString("path", e.path);
                json.WriteString("md5", e.md5);
                json.WriteString("size", e.size);
                if (e.sha256.Length > 0) json.WriteString("sha256", e.sha256);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The list in the text; an empty text is an empty list. Anything else than the format, or a name twice, throws <see cref="InvalidDataException"/>.</summary>
    public static MD5InfoData Parse(string text)
    {
        var list = new MD5InfoData();
        if (text.Length == 0) return list;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InvalidDataException("the list is not JSON: " + e.Message, e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("md5Info", out var entries)
                || entries.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("the list has no md5Info array");
            if (doc.RootElement.TryGetProperty("release", out var release))
                list.release = release.ValueKind == JsonValueKind.Number && release.TryGetInt64(out var number) && number >= 0
                    ? number : throw new InvalidDataException("the list's release is not a whole number");
            if (doc.RootElement.TryGetProperty("engine", out var engine))
                list.engine = engine.ValueKind == JsonValueKind.String ? engine.GetString()! : throw new InvalidDataException("the list's engine is not a string");
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in entries.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException("an entry is not an object");
                var entry = new Md5Info(Text(e, "name"), Text(e, "path"), Text(e, "md5"), Text(e, "size"), Text(e, "sha256"));
                if (!names.Add(entry.name)) throw new InvalidDataException($"the name {entry.name} is listed twice");
                list.md5Info.Add(entry);
            }
        }
        return list;
    }

    static string Text(JsonElement entry, string key)
    {
        if (!entry.TryGetProperty(key, out var value)) return "";
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new InvalidDataException($"an entry's {key} is not a string");
    }
}
