namespace Engine;

/// <summary>A sound file the game can play, known by its name.</summary>
public sealed class AudioClip
{
    float? length;

    public AudioClip(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string Path { get; }

    /// <summary>Seconds, from the file's header; 0 when the header does not read.</summary>
    public float Length => length ??= WavHeader.ReadLength(Path);

    public override string ToString() => Name;
}
