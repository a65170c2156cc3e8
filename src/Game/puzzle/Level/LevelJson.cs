using System.Text.Json.Serialization;

/// <summary>
/// The level file's reader and writer, made at build time: the first level read at start then does not
/// wait for the serializer to look through the level types.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString, WriteIndented = true)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJson : JsonSerializerContext;
