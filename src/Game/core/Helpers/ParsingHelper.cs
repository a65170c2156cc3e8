using System.Text.Json;
using Engine;

/// <summary>
/// The game's JSON reader: never fails to its caller, logs and hands back a fresh default instead.
/// Log lines name the type, the error and the input's length, never the input: login answers carry
/// tokens and identity numbers.
/// </summary>
public static class ParsingHelper
{
    // Answers spell their keys freely ("wxopenid" fills wxOpenid), so keys match without regard to case.
    static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    public static T JsonToObject<T>(string? json) where T : new()
    {
        try
        {
            return Read<T>(json!) ?? new T();
        }
        catch (Exception e)
        {
            Log.Error($"解析json出错：{typeof(T).Name}，{LengthOf(json)}");
            Log.Error("解析json出错 --- " + Describe(e));
            return new T();
        }
    }

    /// <summary>For answers of the API: <paramref name="isContinue"/> tells whether the caller has data to go on with.</summary>
    public static T JsonToObject<T>(string? json, string name, out bool isContinue) where T : new()
    {
        if (string.IsNullOrEmpty(json))
        {
            isContinue = false;
            Log.Error(name + "传入数据为空:" + json);
            return new T();
        }
        try
        {
            // Read here rather than through DataMgr.JsonToObject: that one never fails, so a broken
            // answer would pass for a good one with empty data.
            var value = Read<T>(json);
            isContinue = true;
            return value ?? new T();
        }
        catch (Exception e)
        {
            Log.Error($"{name}API数据出错{Describe(e)} --- {typeof(T).Name}，{LengthOf(json)}");
            isContinue = false;
            return new T();
        }
    }

    static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, JsonOptions);

    static string LengthOf(string? json) => $"输入长度 {json?.Length ?? 0}";

    // A JSON error's message can quote a piece of the input, so only its position is written.
    static string Describe(Exception e) => e is JsonException j
        ? $"{nameof(JsonException)} at {j.Path ?? "$"}, line {j.LineNumber}, byte {j.BytePositionInLine}"
        : $"{e.GetType().Name}: {e.Message}";
}
