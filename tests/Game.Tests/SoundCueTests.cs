/*
 * Checks which clips the cue methods, the music calls and PlaySound start, by reading the voices
 * that the headless host's silent audio records. The host is made in a field initializer, so a run
 * exists before a test reaches the static GameAudioManager.Instance or the Audio service, and
 * Dispose ends that run. Cues are called by name through reflection, which lets one table drive
 * both the clip test and the switched-off test. The last theory follows stored volume texts
 * through VolumeSettings to the audio service.
 */
using System.Reflection;
using Engine;
using TestKit;

namespace Game.Tests;

public sealed class SoundCueTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    SilentAudio Recorder => host.Platform.Audio;
    static GameAudioManager Sounds => GameAudioManager.Instance;

    /// <summary>
    /// The left text must be the exact name of a public parameterless method on the manager, the
    /// right one the clip it plays. The two often differ: 打勾 plays AllClear.
    /// </summary>
    public static TheoryData<string, string> Cues => new()
    {
        { "按钮点击", "Button3" },
        { "PopupShow", "PopupShow" },
        { "sfx_ui_popup", "sfx_ui_popup" },
        { "打勾", "AllClear" },
        { "敲锤子", "Hammer" },
        { "点击错误", "ClickError" },
        { "errorTip", "errorTip" },
        { "闯关成功", "NextLevel" },
        { "难度提升", "NextStep" },
        { "即将爆炸", "BoomTimeOut" },
        { "大爆炸", "BigBoom" },
        { "撞击声1", "Impact1" },
        { "UnPin", "UnPin" },
        { "Pin", "Pin" },
        { "woods_break", "woods_break" },
        { "sfx_lightning_strike", "sfx_lightning_strike" },
        { "sfx_hammer_slam", "sfx_hammer_slam" },
    };

    /// <summary>
    /// Type.EmptyTypes selects the parameterless overload. A name without such a method makes
    /// GetMethod return null, so a wrong row fails here instead of passing silently.
    /// </summary>
    static void Call(string cue) =>
        typeof(GameAudioManager).GetMethod(cue, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.Invoke(Sounds, null);

    [Theory]
    [MemberData(nameof(Cues))]
    public void EachCuePlaysItsShippedClipOnce(string cue, string clip)
    {
        Call(cue);
        var voice = Assert.Single(Recorder.Voices);
        Assert.Equal(clip, voice.Clip.Name);
        Assert.False(voice.Loop);
        Assert.False(voice.IsStream);
        Assert.InRange(voice.Clip.Length, 0.03f, 2f);
        // The extra 0.1 s carries the run past the clip's end, so a voice that does not loop must
        // have stopped by then.
        host.RunSeconds(voice.Clip.Length + 0.1f);
        Assert.False(voice.IsPlaying);
    }

    [Theory]
    [InlineData("爆炸")]
    [InlineData("CongratulationsObtaining")]
    public void SilentCuesPlayNothing(string cue)
    {
        Call(cue);
        Assert.Empty(Recorder.Voices);
    }

    [Fact]
    public void SwitchOffPlaysNoCueAndNoMusic()
    {
        Sounds.On = false;
        Assert.Null(Sounds.PlaySound("Button3", false, null, 0));
        foreach (var row in Cues) Call((string)row[0]);
        Sounds.ChangeBGM(true);
        Sounds.PlayGameBGM();
        Assert.Empty(Recorder.Voices);
        Assert.Null(Audio.Music);
    }

    [Fact]
    public void SwitchOffLeavesPlayingMusicAlone()
    {
        Sounds.ChangeBGM(true);
        Sounds.On = false;
        // With the switch off this request for the game track is ignored, and the lobby track
        // stays current: the switch blocks new starts but does not stop what is playing.
        Sounds.ChangeBGM(false);
        Assert.Equal("LobbyBGM2", Audio.Music?.Clip.Name);
    }

    [Fact]
    public void LobbyMusicTwiceKeepsOneTrack()
    {
        Sounds.ChangeBGM(true);
        // Lets the first track get under way, so the second request meets music that is already
        // playing. A restart would show up as a second recorded voice.
        host.RunSeconds(1f);
        Sounds.ChangeBGM(true);
        var voice = Assert.Single(Recorder.Voices);
        Assert.Equal("LobbyBGM2", voice.Clip.Name);
        Assert.True(voice.IsPlaying && voice.Loop && voice.IsStream);
    }

    [Fact]
    public void GameMusicReplacesLobbyMusic()
    {
        Sounds.ChangeBGM(true);
        Sounds.ChangeBGM(false);
        Assert.Equal("GameBGM2", Audio.Music?.Clip.Name);
        // The recorder lists voices in starting order and keeps stopped ones, so index 0 is still
        // the lobby track after it was replaced.
        Assert.Equal(["LobbyBGM2", "GameBGM2"], Recorder.Voices.Select(v => v.Clip.Name));
        Assert.False(Recorder.Voices[0].IsPlaying);
        Sounds.PlayMainBGM();
        Assert.Equal("LobbyBGM2", Audio.Music?.Clip.Name);
        Assert.Single(Recorder.Voices, v => v.IsPlaying);
    }

    [Fact]
    public void BothTracksLoopForTwentyToThirtySeconds()
    {
        foreach (var clip in new[] { "LobbyBGM2", "GameBGM2" })
            Assert.InRange(new AudioClips().Find(clip)!.Length, 20f, 30f);
    }

    [Fact]
    public void CuesAndMusicPlayAtTheKitsVolumes()
    {
        Audio.SoundVolume = 0.3f;
        Audio.MusicVolume = 0.7f;
        Sounds.按钮点击();
        Sounds.PlayGameBGM();
        // The order follows the two calls above: the cue takes 0.3 from SoundVolume, the music 0.7
        // from MusicVolume.
        Assert.Equal([0.3f, 0.7f], Recorder.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void PlaySoundHandsTheCompletionOnAndCanLoop()
    {
        int done = 0;
        var once = Sounds.PlaySound("Pin", false, () => done++, 42)!;
        var looped = Sounds.PlaySound("UnPin", true, null, 0)!;
        // Two seconds is the upper limit the cue test sets for a clip, so Pin has ended and
        // reported once, while the looped UnPin goes on.
        host.RunSeconds(2f);
        Assert.Equal(1, done);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void PlayersWithoutAGroupGetTheManagersGroup()
    {
        var group = new AudioMixerGroup("cues", 0.5f);
        Sounds.AudioMixerGroup = group;
        var player = Sounds.PlaySound("Button3", false, null, 0)!;
        Assert.Same(group, player.MixerGroup);
        Assert.Equal(0.5f, Recorder.Voices[0].Volume);
    }

    [Fact]
    public void InstanceIsOnePersistentObjectOrTheOneInTheScene()
    {
        var first = GameAudioManager.Instance;
        Assert.Same(first, GameAudioManager.Instance);
        Assert.Equal("GameAudioManager", first.Name);
        Assert.True(first.GameObject.DontDestroy);
        Assert.True(first.On);

        // A second host begins another run on its own folder. The component is placed before
        // Instance is read there, so Instance has to find it rather than make one.
        using var again = new HeadlessHost(dataDir: Path.Combine(host.DataDir, "second"));
        var placed = new GameObject("Root").AddComponent<GameAudioManager>();
        Assert.Same(placed, GameAudioManager.Instance);
    }

    /// <summary>
    /// Null stores nothing and gives the default 0.6. Numbers are held to 0 through 1, so "3"
    /// becomes 1 and "-1" becomes 0, while "loud" and "NaN" fall back to 0.6.
    /// </summary>
    [Theory]
    [InlineData(null, 0.6f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("0", 0f)]
    [InlineData("3", 1f)]
    [InlineData("-1", 0f)]
    [InlineData("loud", 0.6f)]
    [InlineData("NaN", 0.6f)]
    public void StoredVolumesReachTheKit(string? stored, float expected)
    {
        if (stored != null)
        {
            KeyValueStore.Shared.SetString("MusicVolume", stored);
            KeyValueStore.Shared.SetString("SoundVolume", stored);
        }
        VolumeSettings.ApplyStored();
        Assert.Equal(expected, Audio.MusicVolume);
        Assert.Equal(expected, Audio.SoundVolume);
    }
}
