namespace Engine;

/// <summary>
/// The audio kit of the current runtime: sounds by clip name, once or looping, and one music track that a
/// new one replaces; a sound volume, a music volume and a mute switch over both.
/// </summary>
public static class Audio
{
    static AudioKit Current => EngineRuntime.Current.Audio;

    public static float SoundVolume { get => Current.SoundVolume; set => Current.SoundVolume = value; }

    public static float MusicVolume { get => Current.MusicVolume; set => Current.MusicVolume = value; }

    /// <summary>Silences sounds and music while on; they keep their place and their completions still come.</summary>
    public static bool Muted { get => Current.Muted; set => Current.Muted = value; }

    /// <summary>The track playing now, or null.</summary>
    public static SoundPlayer? Music => Current.Music;

    /// <summary>Plays the clip; null when there is no clip of that name. The completion comes once, when a clip that does not loop ends.</summary>
    public static SoundPlayer? PlaySound(string clipName, bool loop = false, Action? finished = null) => Current.PlaySound(clipName, loop, finished);

    /// <summary>Starts the track, looping, in place of the current one; the track already playing carries on.</summary>
    public static void PlayMusic(string clipName) => Current.PlayMusic(clipName);

    internal static void Refresh(SoundPlayer player) => Current.Refresh(player);
}
