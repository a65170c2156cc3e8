/*
 * Tests sounds, music, volumes and completion callbacks without a sound device. The constructor
 * writes short silent WAV files into the host's data folder and points the assets path there; the
 * tests then call Audio, advance the host's time and look at the voices SilentAudio recorded.
 * Warnings are gathered from the log, so a test can also count what was reported.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class AudioTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> warnings = new();

    public AudioTests()
    {
        AppPaths.StreamingAssetsPath = Path.Combine(host.DataDir, "assets");
        WriteWav("Click", 0.5f);
        WriteWav("Theme", 2f);
        WriteWav("Other", 2f);
        Log.Logged += OnLog;
    }

    public void Dispose() => host.Dispose();

    void OnLog(LogLevel level, string message)
    {
        // Keeps every level but Info, so the counts below cover warnings and errors alike.
        if (level != LogLevel.Info) warnings.Add(message);
    }

    SilentAudio Recorder => host.Platform.Audio;

    string WriteWav(string name, float seconds, int rate = 22050)
    {
        var folder = Path.Combine(AppPaths.StreamingAssetsPath, AudioClips.Folder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".wav");
        using var w = new BinaryWriter(File.Create(path));
        // Two bytes per sample on one channel: 0.5 s at 22050 Hz gives 11025 samples, so 22050
        // bytes.
        int data = (int)(seconds * rate) * 2;
        // The size field counts what follows it: 4 bytes for WAVE, 24 for the format chunk and 8
        // for the data chunk's head make 36, plus the samples. The u8 literals are written as bare
        // bytes; a string would get a length prefix and break the header.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // A 16-byte format block: PCM, one channel, sample rate, bytes per second, 2 bytes per
        // sample frame, 16 bits.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        return path;
    }

    [Fact]
    public void SoundPlaysOnceAndCallsBackWhenItEnds()
    {
        int done = 0;
        var player = Audio.PlaySound("Click", false, () => done++);
        Assert.NotNull(player);
        // The clip lasts 0.5 s: at 0.4 s it still plays, at 0.6 s it has ended. The further second
        // shows that the callback does not come twice.
        host.RunSeconds(0.4f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, done);
        host.RunSeconds(0.2f);
        Assert.False(player.IsPlaying);
        host.RunSeconds(1f);
        Assert.Equal(1, done);
        var voice = Assert.Single(Recorder.Voices);
        Assert.Equal(("Click", false, false), (voice.Clip.Name, voice.Loop, voice.IsStream));
    }

    [Fact]
    public void LoopingSoundKeepsPlayingAndNeverCallsBack()
    {
        int done = 0;
        var player = Audio.PlaySound("Click", true, () => done++)!;
        host.RunSeconds(3f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, done);
    }

    [Fact]
    public void StoppedSoundIsSilentAndDoesNotCallBack()
    {
        int done = 0;
        var player = Audio.PlaySound("Click", false, () => done++)!;
        player.Stop();
        host.RunSeconds(1f);
        Assert.False(player.IsPlaying);
        Assert.False(Recorder.Voices[0].IsPlaying);
        Assert.Equal(0, done);
    }

    [Fact]
    public void SameCueOverlapsItself()
    {
        Audio.PlaySound("Click");
        // The first voice still has 0.3 s to go, so both must be playing.
        host.RunSeconds(0.2f);
        Audio.PlaySound("Click");
        Assert.Equal(2, Recorder.Voices.Count(v => v.IsPlaying));
    }

    [Fact]
    public void FailingCompletionIsLoggedAndTheOthersStillRun()
    {
        int done = 0;
        // Both clips start together and so end together; the throwing callback must not take the
        // second one's with it.
        Audio.PlaySound("Click", false, () => throw new InvalidOperationException("boom"));
        Audio.PlaySound("Click", false, () => done++);
        host.RunSeconds(1f);
        Assert.Equal(1, done);
        Assert.Contains(warnings, w => w.Contains("completion of Click failed"));
    }

    [Fact]
    public void MusicLoopsAndANewTrackReplacesIt()
    {
        Audio.PlayMusic("Theme");
        // Longer than the 2 s track, so it has to have looped by now.
        host.RunSeconds(3f);
        Assert.Equal("Theme", Audio.Music?.Clip.Name);
        Audio.PlayMusic("Other");
        Assert.Equal("Other", Audio.Music?.Clip.Name);
        // Recorder keeps stopped voices in the order they were started, so index 0 stays the
        // replaced track.
        Assert.Equal(["Theme", "Other"], Recorder.Voices.Select(v => v.Clip.Name));
        Assert.All(Recorder.Voices, v => Assert.True(v.IsStream && v.Loop));
        Assert.False(Recorder.Voices[0].IsPlaying);
        Assert.True(Recorder.Voices[1].IsPlaying);
    }

    [Fact]
    public void SameTrackAgainKeepsPlayingWithoutRestart()
    {
        Audio.PlayMusic("Theme");
        Audio.PlayMusic("Theme");
        Assert.Single(Recorder.Voices);
        Assert.Equal("Theme", Audio.Music?.Clip.Name);
    }

    [Fact]
    public void VolumesApplyToNewAndPlayingVoices()
    {
        Audio.PlayMusic("Theme");
        var early = Audio.PlaySound("Click", true)!;
        Audio.SoundVolume = 0.25f;
        Audio.MusicVolume = 0.5f;
        Audio.PlaySound("Click");
        // In starting order: the music, the looping click that was already playing, and the click
        // started after the change.
        Assert.Equal([0.5f, 0.25f, 0.25f], Recorder.Voices.Select(v => v.Volume));
        Audio.Muted = true;
        Assert.All(Recorder.Voices, v => Assert.Equal(0f, v.Volume));
        Assert.True(early.IsPlaying);
        Audio.Muted = false;
        // Muting leaves the set volumes alone, so they come back without being set again.
        Assert.Equal([0.5f, 0.25f, 0.25f], Recorder.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void MutedSoundsStillEndAndCallBack()
    {
        Audio.Muted = true;
        int done = 0;
        Audio.PlaySound("Click", false, () => done++);
        host.RunSeconds(1f);
        Assert.Equal(1, done);
        Assert.Equal(0f, Recorder.Voices[0].Volume);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.6f, 0.6f)]
    public void VolumeIsKeptBetweenZeroAndOne(float set, float expected)
    {
        // Both setters limit the value. NaN needs its own care, as it fails every comparison and
        // would slip through a plain clamp; it has to end as 0.
        Audio.SoundVolume = set;
        Audio.MusicVolume = set;
        Assert.Equal(expected, Audio.SoundVolume);
        Assert.Equal(expected, Audio.MusicVolume);
    }

    [Fact]
    public void MixerGroupScalesItsPlayersVolume()
    {
        Audio.SoundVolume = 0.5f;
        var player = Audio.PlaySound("Click")!;
        player.MixerGroup = new AudioMixerGroup("ui", 0.5f);
        // Sound volume 0.5 times group volume 0.5 gives 0.25, applied to a voice that is already
        // playing.
        Assert.Equal(0.25f, Recorder.Voices[0].Volume);
    }

    [Fact]
    public void MissingClipLogsOnceAndPlaysNothing()
    {
        Assert.Null(Audio.PlaySound("Nope"));
        Assert.Null(Audio.PlaySound("Nope"));
        Audio.PlayMusic("Nope");
        host.RunFrames(3);
        Assert.Empty(Recorder.Voices);
        Assert.Null(Audio.Music);
        // Three requests, two as sound and one as music, share a single warning.
        Assert.Single(warnings, w => w.Contains("\"Nope\""));
    }

    [Fact]
    public void MissingTrackStopsTheOldOne()
    {
        Audio.PlayMusic("Theme");
        Audio.PlayMusic("Nope");
        // The old track stops although nothing can take its place.
        Assert.Null(Audio.Music);
        Assert.False(Recorder.Voices[0].IsPlaying);
    }

    [Fact]
    public void NoAudioFolderLogsOneLineAndStaysSilent()
    {
        // This folder is never created, so the missing folder is reported rather than the clip.
        AppPaths.StreamingAssetsPath = Path.Combine(host.DataDir, "empty");
        Assert.Null(Audio.PlaySound("Click"));
        Assert.Single(warnings, w => w.Contains("no Audio folder"));
    }

    [Fact]
    public void BrokenClipFilePlaysSilentForNoTime()
    {
        File.WriteAllText(Path.Combine(AppPaths.StreamingAssetsPath, AudioClips.Folder, "Broken.wav"), "not a wave file");
        int done = 0;
        // The file exists, so a player is returned, unlike for a missing clip. With no readable
        // length it ends within two frames and still calls back, so code waiting for the end is
        // not stuck.
        Assert.NotNull(Audio.PlaySound("Broken", false, () => done++));
        host.RunFrames(2);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0.5f, 22050)]
    [InlineData(2f, 44100)]
    public void ClipLengthComesFromTheHeader(float seconds, int rate)
    {
        var path = WriteWav("Timed", seconds, rate);
        // Compared to three decimals. The two rates show that the length does not rest on one
        // fixed rate.
        Assert.Equal(seconds, WavHeader.ReadLength(path), 3);
        // A missing file gives length 0 and does not throw.
        Assert.Equal(0f, WavHeader.ReadLength(Path.Combine(host.DataDir, "absent.wav")));
    }

    [Fact]
    public void ANewHostStartsSilentAtFullVolumeAndAHostSilencesItsRunWhenItGoes()
    {
        Audio.PlayMusic("Theme");
        Audio.SoundVolume = 0.1f;
        Audio.Muted = true;
        // Audio state belongs to the current host: the inner one starts with defaults, and once it
        // is disposed the outer one's track and settings are current again.
        using (var again = new HeadlessHost(dataDir: Path.Combine(host.DataDir, "second")))
        {
            Assert.Null(Audio.Music);
            Assert.Equal((1f, 1f, false), (Audio.SoundVolume, Audio.MusicVolume, Audio.Muted));
            Assert.Empty(again.Platform.Audio.Voices);
        }
        Assert.Equal("Theme", Audio.Music?.Clip.Name);
        Assert.Equal((0.1f, true), (Audio.SoundVolume, Audio.Muted));
        // The test class disposes this host again afterwards, so a second Dispose has to be
        // harmless.
        host.Dispose();
        Assert.False(Recorder.Voices[0].IsPlaying);
    }
}
