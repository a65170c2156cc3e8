namespace Engine;

/// <summary>
/// The audio kit: sounds by clip name, once or looping, and one music track that a new one replaces;
/// a sound volume, a music volume and a mute switch over both. Plays on the platform's backend, which is
/// silent when there is no device, so callers never need to care. One per runtime; <see cref="Audio"/> reaches the current one.
/// </summary>
internal sealed class AudioKit
{
    IAudioBackend backend = new SilentAudio();
    readonly AudioClips clips = new();
    readonly List<SoundPlayer> sounds = new();
    readonly List<SoundPlayer> ended = new();
    SoundPlayer? music;
    float soundVolume = 1f, musicVolume = 1f;
    bool muted;

    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = Volume01(value);
            foreach (var s in sounds) Refresh(s);
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Volume01(value);
            if (music != null) Refresh(music);
        }
    }

    /// <summary>Silences sounds and music while on; they keep their place and their completions still come.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            foreach (var s in sounds) Refresh(s);
            if (music != null) Refresh(music);
        }
    }

    /// <summary>The track playing now, or null.</summary>
    public SoundPlayer? Music => music is { IsPlaying: true } ? music : null;

    /// <summary>Plays the clip; null when there is no clip of that name. The completion comes once, when a clip that does not loop ends.</summary>
    public SoundPlayer? PlaySound(string clipName, bool loop = false, Action? finished = null)
    {
        var clip = clips.Find(clipName);
        if (clip == null) return null;
        var player = new SoundPlayer(clip, loop, false, finished, backend.Play(clip, loop, false, VolumeOf(false, null)));
        sounds.Add(player);
        return player;
    }

    /// <summary>Starts the track, looping, in place of the current one; the track already playing carries on.</summary>
    public void PlayMusic(string clipName)
    {
        if (Music?.Clip.Name == clipName) return;
        music?.Stop();
        music = null;
        var clip = clips.Find(clipName);
        if (clip == null) return;
        music = new SoundPlayer(clip, true, true, null, backend.Play(clip, true, true, VolumeOf(true, null)));
    }

    internal void Refresh(SoundPlayer player)
    {
        if (!player.Stopped) player.Voice.SetVolume(VolumeOf(player.IsMusic, player.MixerGroup));
    }

    float VolumeOf(bool isMusic, AudioMixerGroup? group)
    {
        if (muted) return 0f;
        return (isMusic ? musicVolume : soundVolume) * (group?.Volume ?? 1f);
    }

    static float Volume01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Once a frame: voices advance, ended sounds leave the list and call their completions.</summary>
    internal void Update(float realDelta)
    {
        music?.Voice.Update(realDelta);
        for (int i = 0; i < sounds.Count; i++)
        {
            var s = sounds[i];
            if (!s.Stopped) s.Voice.Update(realDelta);
            if (s.Stopped || !s.Voice.IsPlaying) ended.Add(s);
        }
        if (ended.Count == 0) return;
        sounds.RemoveAll(s => ended.Contains(s));
        // Completions may start new sounds; they join the list for the next frame.
        foreach (var s in ended)
            if (!s.Stopped) s.Finish();
        ended.Clear();
    }

    /// <summary>Plays on this backend from now on.</summary>
    internal void Use(IAudioBackend audio) => backend = audio;

    /// <summary>Stops every sound and the music; the runtime calls it when it stops.</summary>
    internal void Stop()
    {
        foreach (var s in sounds) s.Stop();
        sounds.Clear();
        music?.Stop();
        music = null;
    }
}
