using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One play of a sound, on its own alias of the loaded clip; the alias goes when the play ends.</summary>
sealed class RaylibSoundVoice : IAudioVoice
{
    readonly Sound alias;
    readonly bool loop;
    bool playing = true;

    public RaylibSoundVoice(Sound alias, bool loop, float volume)
    {
        this.alias = alias;
        this.loop = loop;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    public bool IsPlaying => playing;

    public void SetVolume(float volume)
    {
        if (playing) Raylib.SetSoundVolume(alias, volume);
    }

    public void Update(float realDelta)
    {
        if (!playing || Raylib.IsSoundPlaying(alias)) return;
        if (loop) Raylib.PlaySound(alias);
        else Release();
    }

    public void Stop()
    {
        if (!playing) return;
        Raylib.StopSound(alias);
        Release();
    }

    void Release()
    {
        playing = false;
        Raylib.UnloadSoundAlias(alias);
    }
}
