namespace Engine;

/// <summary>What a backend gives the audio service: a voice for a clip. It never fails: a clip it cannot play gets a silent voice.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip at the volume (0 to 1); music is streamed, sounds are loaded whole.</summary>
    IAudioVoice Play(AudioClip clip, bool loop, bool stream, float volume);
}
