namespace Engine;

/// <summary>A clip the audio service is playing: a sound, or the one music track.</summary>
public sealed class SoundPlayer
{
    readonly Action? finished;
    AudioMixerGroup? mixerGroup;

    internal SoundPlayer(AudioClip clip, bool loop, bool isMusic, Action? finished, IAudioVoice voice)
    {
        Voice = voice;
        Clip = clip;
        Loop = loop;
        IsMusic = isMusic;
        this.finished = finished;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public bool IsMusic { get; }
    public bool IsPlaying => !Stopped && Voice.IsPlaying;
    internal bool Stopped { get; private set; }
    internal IAudioVoice Voice { get; }

    /// <summary>Its volume is scaled by the group's.</summary>
    public AudioMixerGroup? MixerGroup
    {
        get => mixerGroup;
        set
        {
            mixerGroup = value;
            Audio.Refresh(this);
        }
    }

    /// <summary>Silences it now; the completion is not called.</summary>
    public void Stop()
    {
        if (Stopped) return;
        Stopped = true;
        Voice.Stop();
    }

    /// <summary>A clip that does not loop has played to its end.</summary>
    internal void Finish()
    {
        Stopped = true;
        if (finished == null) return;
        try { finished(); }
        catch (Exception e) { Log.Error($"[Audio] completion of {Clip.Name} failed: {e}"); }
    }
}
