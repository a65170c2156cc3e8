using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Engine;

namespace UpdatingPatch;


/// <summary>
/// A version list: the server's for its version folder, or the local copy of what was downloaded. The
/// text is one object whose "md5Info" array holds entries of four strings; names are unique.
/// </summary>
public sealed class MD5InfoData
{
    public readonly List<Md5Info> md5Info = new();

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
