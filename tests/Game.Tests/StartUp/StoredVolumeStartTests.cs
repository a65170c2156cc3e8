/*
 * Puts two different volumes in the store through beforeStart, because the game reads them while
 * starting, then checks them on the audio service and on the game music's voice.
 */
using Engine;
using Game.Tests.GameScreen;
using TestKit;

namespace Game.Tests.StartUp;

/// <summary>The volumes the player chose last time are the ones the game starts with.</summary>
public sealed class StoredVolumeStartTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 1, beforeStart: () =>
    {
        KeyValueStore.Shared.SetFloat(VolumeSettings.MusicVolumeKey, 0.25f);
        KeyValueStore.Shared.SetFloat(VolumeSettings.SoundVolumeKey, 0.4f);
    });

    public void Dispose() => rig.Dispose();

    [Fact]
    public void StoredVolumesReachTheAudioServiceWhenTheGameStarts()
    {
        Assert.Equal(0.25f, Audio.MusicVolume);
        Assert.Equal(0.4f, Audio.SoundVolume);
    }

    [Fact]
    public void TheGameMusicPlaysAtTheStoredMusicVolume()
    {
        // Takes the latest voice with this clip, since the recorder keeps stopped voices too.
        var music = rig.Host.Platform.Audio.Voices.Last(v => v.Clip.Name == "GameBGM2");
        Assert.True(music.IsPlaying);
        Assert.Equal(0.25f, music.Volume);
    }
}
