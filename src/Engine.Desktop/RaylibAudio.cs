using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Sounds and music on raylib's audio device. Each clip file is loaded once; every play of a sound gets its
/// own alias of it, so the same cue can overlap itself. A clip that does not load plays silent, logged once.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<string, Sound> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> failed = new(StringComparer.Ordinal);
    readonly List<IAudioVoice> live = new();

    RaylibAudio() { }

    /// <summary>The device, or a silent backend when there is none (a server, a container, Xvfb).</summary>
    public static IAudioBackend Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
            Log.Warning("[RaylibAudio] no audio device; the game plays silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"[RaylibAudio] audio unavailable ({e.GetType().Name}); the game plays silent");
        }
        return new SilentAudio();
    }

    public IAudioVoice Play(AudioClip clip, bool loop, bool stream, float volume)
    {
        live.RemoveAll(v => !v.IsPlaying);
        IAudioVoice? voice = stream ? StartMusic(clip, loop, volume) : StartSound(clip, loop, volume);
        if (voice == null)
        {
            if (failed.Add(clip.Name)) Log.Warning($"[RaylibAudio] cannot load {Path.GetFileName(clip.Path)}; it plays silent");
            return new SilentVoice(clip, loop, stream, volume);
        }
        live.Add(voice);
        return voice;
    }

    RaylibSoundVoice? StartSound(AudioClip clip, bool loop, float volume)
    {
        if (failed.Contains(clip.Name)) return null;
        if (!loaded.TryGetValue(clip.Name, out var sound))
        {
            sound = Raylib.LoadSound(clip.Path);
            if (!Raylib.IsSoundValid(sound)) return null;
            loaded[clip.Name] = sound;
        }
        return new RaylibSoundVoice(Raylib.LoadSoundAlias(sound), loop, volume);
    }

    RaylibMusicVoice? StartMusic(AudioClip clip, bool loop, float volume)
    {
        if (failed.Contains(clip.Name)) return null;
        var music = Raylib.LoadMusicStream(clip.Path);
        return Raylib.IsMusicValid(music) ? new RaylibMusicVoice(music, loop, volume) : null;
    }

    public void Dispose()
    {
        foreach (var v in live) v.Stop();
        live.Clear();
        foreach (var s in loaded.Values) Raylib.UnloadSound(s);
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
