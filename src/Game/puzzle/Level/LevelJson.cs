using System.Text.Json.Serialization;

/// <summary>
/// The level file's reader and writer, made at build time: the first level read at start then does not
/// wait for the serializer to look through the level types. Written compact, without the zeros a reader
/// takes for an absent key, so that 1,301 levels keep the bundle small.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJson : JsonSerializerContext;
