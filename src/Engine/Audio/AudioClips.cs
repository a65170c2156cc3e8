namespace Engine;

/// <summary>
/// The one place a clip name becomes a file: the WAV files of "Audio/" in the streaming assets, indexed by
/// file name once, so a name is only ever a key, never a path. A missing name is logged once.
/// </summary>
public sealed class AudioClips
{
    public const string Folder = "Audio";
    Dictionary<string, AudioClip>? index;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public AudioClip? Find(string name)
    {
        index ??= Scan();
        if (index.TryGetValue(name, out var clip)) return clip;
        if (reported.Add(name)) Log.Warning($"[Audio] no clip named \"{name}\"; it stays silent");
        return null;
    }

    static Dictionary<string, AudioClip> Scan()
    {
        var found = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var folder = Path.Combine(AppPaths.StreamingAssetsPath, Folder);
        if (!Directory.Exists(folder))
        {
            Log.Warning($"[Audio] no {Folder} folder in the streaming assets; every clip stays silent");
            return found;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.wav"))
            found[Path.GetFileNameWithoutExtension(file)] = new AudioClip(Path.GetFileNameWithoutExtension(file), file);
        return found;
    }
}
