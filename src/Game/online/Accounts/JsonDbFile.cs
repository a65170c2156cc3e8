using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// The text form of the account file. It keeps the shape earlier installations wrote (every object opened
/// by a "$type" member, the row list as "$type" and "$values"), but reads it as plain data: a "$type" is
/// never looked at, so no text in the file can choose what gets built. A bare row array reads too.
/// </summary>
public static class JsonDbFile
{
    const string RootType = "UserInfoDbArray+JsonDbModel, Game";
    const string ListType = "System.Collections.Generic.List`1[[UserInfoDbArray, Game]], System.Private.CoreLib";
    const string RowType = "UserInfoDbArray, Game";

    /// <summary>The model in the text, or null for an empty text; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static UserInfoDbArray.JsonDbModel? Read(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the account file's root is not an object");
        var model = new UserInfoDbArray.JsonDbModel();
        if (!doc.RootElement.TryGetProperty("userInfo", out var list) || list.ValueKind == JsonValueKind.Null) return model;
        if (list.ValueKind == JsonValueKind.Object && list.TryGetProperty("$values", out var values)) list = values;
        if (list.ValueKind != JsonValueKind.Array) throw new JsonException("the account rows are not a list");
        foreach (var row in list.EnumerateArray()) model.userInfo.Add(ReadRow(row));
        return model;
    }

    static UserInfoDbArray ReadRow(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object) throw new JsonException("an account row is not an object");
        return new UserInfoDbArray
        {
            id = Member(row, "id") is { ValueKind: JsonValueKind.Number } id ? id.GetInt32() : 0,
            name = Text(row, "name"),
            psd = Text(row, "psd"),
            active = Member(row, "active") is { ValueKind: JsonValueKind.Number } active ? active.GetInt64() : 0,
            TesslyOpenId = Text(row, "TesslyOpenId"),
            ReceiveRelief = Text(row, "ReceiveRelief"),
            deviceUniqueIdentifier = Text(row, "deviceUniqueIdentifier"),
        };
    }

    static JsonElement? Member(JsonElement row, string name) => row.TryGetProperty(name, out var value) ? value : null;

    static string? Text(JsonElement row, string name) => Member(row, name) switch
    {
        null or { ValueKind: JsonValueKind.Null } => null,
        { ValueKind: JsonValueKind.String } s => s.GetString(),
        _ => throw new JsonException($"the account member {name} is not a text"),
    };

    public static string Write(UserInfoDbArray.JsonDbModel model)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, IndentSize = 2, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("$type", RootType);
            json.WriteStartObject("userInfo");
            json.WriteString("$type", ListType);
            json.WriteStartArray("$values");
            foreach (var row in model.userInfo)
            {
                json.WriteStartObject();
                json.WriteString("$type", RowType);
                json.WriteNumber("id", row.id);
                json.WriteString("name", row.name);
                json.WriteString("psd", row.psd);
                json.WriteNumber("active", row.active);
                json.WriteString("TesslyOpenId", row.TesslyOpenId);
                json.WriteString("ReceiveRelief", row.ReceiveRelief);
                json.WriteString("deviceUniqueIdentifier", row.deviceUniqueIdentifier);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
