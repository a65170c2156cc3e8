using System.Text.Json;
using Engine;

/// <summary>Reads level files: member names are the keys, case does not matter, unknown keys are skipped.</summary>
public static class LevelFile
{
    /// <summary>The level, or null (with a log line) when the text is not a level file.</summary>
    public static LevelData? Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, LevelJson.Default.LevelData);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error($"[LevelFile] level text does not read: {e.Message}");
            return null;
        }
    }

    public static string Write(LevelData level) => JsonSerializer.Serialize(level, LevelJson.Default.LevelData);
}
