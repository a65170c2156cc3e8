namespace Engine;

/// <summary>A named group of sound players that shares one volume factor.</summary>
public sealed class AudioMixerGroup(string name, float volume = 1f)
{
    public string Name { get; } = name;
    public float Volume { get; } = Math.Clamp(volume, 0f, 1f);
}
