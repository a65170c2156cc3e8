namespace Engine;

/// <summary>One clip playing on a backend.</summary>
public interface IAudioVoice
{
    /// <summary>False once a clip that does not loop has ended, or after Stop.</summary>
    bool IsPlaying { get; }
    void SetVolume(float volume);
    /// <summary>Once a frame, with the real seconds since the last one: streams refill, loops start over.</summary>
    void Update(float realDelta);
    void Stop();
}
