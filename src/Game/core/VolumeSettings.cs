using Engine;

/// <summary>
/// The stored music and sound volumes, 0 to 1, and their default. Start-up hands them to the audio kit;
/// the settings screen changes them.
/// </summary>
public static class VolumeSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const float DefaultVolume = 0.6f;

    public static float MusicVolume => Read(MusicVolumeKey);
    public static float SoundVolume => Read(SoundVolumeKey);

    public static void ApplyStored()
    {
        Audio.MusicVolume = MusicVolume;
        Audio.SoundVolume = SoundVolume;
    }

    // A stored text that is not a number in range gives the default or the nearest end, never a silent game by accident.
    static float Read(string key)
    {
        var value = KeyValueStore.Shared.GetFloat(key, DefaultVolume);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;
    }
}
