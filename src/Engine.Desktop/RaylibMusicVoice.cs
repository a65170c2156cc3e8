/*
 * Plays one music stream and owns it from construction until Release unloads it, either on Stop or
 * when Update finds a track that does not loop at its end. RaylibAudio then drops the voice, since
 * IsPlaying is false.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A streamed track; raylib needs its buffers refilled every frame.</summary>
sealed class RaylibMusicVoice : IAudioVoice
{
    Music music;
    bool playing = true;

    public RaylibMusicVoice(Music music, bool loop, float volume)
    {
        this.music = music;
        // Music is a struct: the flag is set on this voice's copy, the one Update hands to raylib.
        this.music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    public bool IsPlaying => playing;

    public void SetVolume(float volume)
    {
        if (playing) Raylib.SetMusicVolume(music, volume);
    }

    public void Update(float realDelta)
    {
        if (!playing) return;
        Raylib.UpdateMusicStream(music);
        if (!music.Looping && !Raylib.IsMusicStreamPlaying(music)) Release();
    }

    public void Stop()
    {
        if (!playing) return;
        Raylib.StopMusicStream(music);
        Release();
    }

    void Release()
    {
        // Cleared along with the unload, so later calls return early and never touch the freed
        // stream.
        playing = false;
        Raylib.UnloadMusicStream(music);
    }
}
