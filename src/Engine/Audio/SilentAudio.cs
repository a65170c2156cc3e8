namespace Engine;

/// <summary>
/// The backend without a device: nothing is heard, each voice lasts as long as its clip in real time,
/// and every voice started is kept, so tests can ask what was played and how loud.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    readonly List<SilentVoice> voices = new();

    /// <summary>Every voice started, in order, ended ones included.</summary>
    public IReadOnlyList<SilentVoice> Voices => voices;

    public IAudioVoice Play(AudioClip clip, bool loop, bool stream, float volume)
    {
        var voice = new SilentVoice(clip, loop, stream, volume);
        voices.Add(voice);
        return voice;
    }

    public void Clear() => voices.Clear();
}
