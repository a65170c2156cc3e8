namespace Engine;

/// <summary>A voice that plays nothing for as long as its clip lasts.</summary>
public sealed class SilentVoice(AudioClip clip, bool loop, bool stream, float volume) : IAudioVoice
{
    float elapsed;
    bool stopped;

    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public bool IsStream { get; } = stream;
    public float Volume { get; private set; } = volume;
    public bool IsPlaying => !stopped && (Loop || elapsed < Clip.Length);

    public void SetVolume(float volume) => Volume = volume;
    public void Update(float realDelta) => elapsed += realDelta;
    public void Stop() => stopped = true;
}
