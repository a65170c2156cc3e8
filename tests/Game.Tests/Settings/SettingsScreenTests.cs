/*
 * Tests the settings screen by opening it over a started game, running the clock for chosen spans
 * and comparing what is shown with what is stored and applied. Open seeds the stored performance
 * values and the channel before the game starts, then returns the screen after a single frame,
 * while its highlight is still sliding. Most checks turn on that timing: a choice is stored at
 * once, the frame rate stays at 60 during the slide, and the chosen level takes effect at its end
 * or when the screen closes.
 */
using Engine;
using TestKit;

namespace Game.Tests.Settings;

/// <summary>The settings screen: which performance level it opens on and what it stores, the timings of the highlight, and the volume sliders.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Null leaves a key unset, which differs from storing 0: the cases below tell a missing value
    /// from a zero one.
    /// </summary>
    UISetting Open(int? old = null, int? current = null, string? channel = null)
    {
        rig = new GameScreenRig(level: 1, beforeStart: () =>
        {
            if (channel != null) ((DesktopChannelHost)HostBridge.Host!).Script("initSDK", HostOutcome.Succeed, 0f, channel);
            if (old is { } o) PlayerPrefs.SetInt(UISetting.OldPerformanceKey, o);
            if (current is { } c) PlayerPrefs.SetInt(UISetting.PerformanceKey, c);
        });
        Panels.Open<UISetting>(UILayer.Common);
        rig.Host.RunFrames(1);
        return Panels.Get<UISetting>()!;
    }

    /// <summary>
    /// An old value of 0 leads to 50 even with 150 stored under the current key, whereas an old 20
    /// leaves the current -50 alone. A current 30 is not one of the three levels and becomes -50.
    /// </summary>
    [Theory]
    [InlineData(-50, null, 50, "中性能", 30)]
    [InlineData(0, 150, 50, "中性能", 30)]
    [InlineData(null, null, 50, "中性能", 30)]
    [InlineData(null, 30, -50, "低性能", 15)]
    [InlineData(null, 150, 150, "高性能", 60)]
    [InlineData(20, -50, -50, "低性能", 15)]
    public void TheScreenOpensOnTheStoredLevelRunsHighWhileTheHighlightSlidesThenAppliesIt(int? old, int? current, int stored, string shown, int fps)
    {
        var screen = Open(old, current);
        // The level is written back on opening, before the highlight has settled.
        Assert.Equal(stored, PlayerPrefs.GetInt(UISetting.PerformanceKey, 0));
        Assert.Equal(shown, GameScreenRig.Control<Text>(screen, "PerformanceValueTxt").Content);
        Assert.Equal(60, Time.TargetFrameRate);
        // Long enough for the opening slide to finish, after which the level's own frame rate
        // replaces the 60.
        rig!.Host.RunSeconds(1.1f);
        Assert.Equal(fps, Time.TargetFrameRate);
        Assert.Equal(UISetting.SettledSize, GameScreenRig.Control<RectTransform>(screen, "BtnFront").SizeDelta);
    }

    /// <summary>
    /// The last argument indexes HighlightX, running from low at 0 to high at 2; seconds is the
    /// length of the slide.
    /// </summary>
    [Theory]
    [InlineData("高Btn", 150, 1f, 60, 2)]
    [InlineData("中Btn", 50, 1f, 30, 1)]
    [InlineData("低Btn", -50, 0.75f, 15, 0)]
    public void APressStoresAtOnceAndTheLevelAppliesWhenTheHighlightArrives(string button, int value, float seconds, int fps, int at)
    {
        var screen = Open(current: 150);
        rig!.Host.RunSeconds(1.1f);
        // The screen opened on high, so the highlight first moves to medium; otherwise pressing
        // high would change nothing.
        if (button == "高Btn") rig.Click(screen, "中Btn");
        // Lets that extra slide end, so the measured one starts from rest.
        rig.Host.RunSeconds(1.1f);
        rig.Click(screen, button);
        Assert.Equal(value, PlayerPrefs.GetInt(UISetting.PerformanceKey, 0));
        Assert.Equal(60, Time.TargetFrameRate);
        var front = GameScreenRig.Control<RectTransform>(screen, "BtnFront");
        // For a slide of 1 s the checks fall at about 0.45 s, where the highlight is narrower than
        // at rest, at 0.9 s, where it has not arrived, and at 1.05 s, where it has. For 0.75 s
        // they fall at about 0.325, 0.65 and 0.8 s.
        rig.Host.RunSeconds(seconds / 2 - 0.05f);
        Assert.True(front.SizeDelta.X < UISetting.SettledSize.X);
        rig.Host.RunSeconds(seconds / 2 - 0.05f);
        Assert.NotEqual(UISetting.HighlightX[at], front.AnchoredPosition.X);
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(UISetting.HighlightX[at], front.AnchoredPosition.X, 0.01f);
        // Arrival is not the end: the highlight needs this extra time to regain its resting size
        // before its edges are compared with the track.
        rig.Host.RunSeconds(seconds / 2);
        var track = GameScreenRig.Control<RectTransform>(screen, "PerformanceTrack").WorldRect;
        var settled = front.WorldRect;
        // Two opposite corners inside the track mean the whole rectangle is inside.
        Assert.True(track.Contains(new(settled.X, settled.Y)) && track.Contains(new(settled.Right, settled.Bottom)), "the highlight sticks out of its track");
        Assert.Equal(fps, Time.TargetFrameRate);
        Panels.Close<UISetting>();
        // Closing after the level has been applied must leave the frame rate as it is.
        Assert.Equal(fps, Time.TargetFrameRate);
    }

    // The highlight's rounded ends sit inside the track's, whichever level it rests on.
    [Theory]
    [InlineData(-50)]
    [InlineData(50)]
    [InlineData(150)]
    public void TheSettledHighlightStaysInsideItsTrack(int stored)
    {
        var screen = Open(current: stored);
        rig!.Host.RunSeconds(1.1f);
        var front = GameScreenRig.Control<RectTransform>(screen, "BtnFront");
        var track = front.ParentRect!.WorldRect;
        var highlight = front.WorldRect;
        // The comparisons are strict, so a highlight that merely touches the track's edge fails.
        Assert.True(highlight.X > track.X && highlight.Right < track.Right && highlight.Y > track.Y && highlight.Bottom < track.Bottom,
            $"the highlight {highlight} sticks out of its track {track}");
    }

    [Fact]
    public void ClosingInTheMiddleOfASlideAppliesTheStoredLevel()
    {
        var screen = Open(current: 150);
        rig!.Host.RunSeconds(1.1f);
        rig.Click(screen, "低Btn");
        // No time passes between the press and this call, so it is the closing that applies the
        // level.
        Panels.Close<UISetting>();
        Assert.Equal(15, Time.TargetFrameRate);
        // The tolerance is tight enough to tell 0.066 from an exact fifteenth of a second, about
        // 0.0667.
        Assert.Equal(0.066f, Time.FixedDeltaTime, 0.0001f);
    }

    [Theory]
    [InlineData("MusicSlider", "MusicValueTxt", VolumeSettings.MusicVolumeKey, 0.604f, "60%")]
    [InlineData("MusicSlider", "MusicValueTxt", VolumeSettings.MusicVolumeKey, 1f, "100%")]
    [InlineData("SoundSlider", "SoundValueTxt", VolumeSettings.SoundVolumeKey, 0f, "0%")]
    [InlineData("SoundSlider", "SoundValueTxt", VolumeSettings.SoundVolumeKey, 0.25f, "25%")]
    public void ASliderSetsTheVolumeStoresItAndShowsItsLabelThatFadesOut(string slider, string label, string key, float value, string text)
    {
        var screen = Open();
        // Waits until the labels have faded, so the full opacity seen below can only come from
        // moving the slider.
        rig!.Host.RunSeconds(2f);
        var shown = GameScreenRig.Control<Text>(screen, label);
        Assert.Equal(0f, shown.Color.A, 0.01f);
        GameScreenRig.Control<Slider>(screen, slider).Value = value;
        Assert.Equal(text, shown.Content);
        Assert.Equal(1f, shown.Color.A);
        Assert.Equal(value, key == VolumeSettings.MusicVolumeKey ? Audio.MusicVolume : Audio.SoundVolume);
        // The default of -1 keeps a missing entry from passing as the stored 0 of the silent case.
        Assert.Equal(value, KeyValueStore.Shared.GetFloat(key, -1f));
        // The label is partly faded 1.2 s after the change and gone by 1.6 s.
        rig.Host.RunSeconds(1.2f);
        Assert.True(shown.Color.A is > 0f and < 1f);
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(0f, shown.Color.A, 0.01f);
    }

    [Fact]
    public void DraggingASliderAcrossItsTrackFollowsThePointer()
    {
        var screen = Open();
        rig!.Host.RunSeconds(1f);
        var slider = GameScreenRig.Control<Slider>(screen, "MusicSlider");
        var rect = slider.GetComponent<RectTransform>()!.WorldRect;
        // One tap at 80 percent of the slider's width must set the value there, within 0.02.
        rig.Host.Tap(new System.Numerics.Vector2(rect.X + rect.Width * 0.8f, rect.Center.Y));
        Assert.Equal(0.8f, Audio.MusicVolume, 0.02f);
        // Compared with the live volume rather than 0.8, since the stored value must match
        // wherever the tap landed.
        Assert.Equal(Audio.MusicVolume, KeyValueStore.Shared.GetFloat(VolumeSettings.MusicVolumeKey, -1f));
    }

    [Theory]
    [InlineData("yyb", true)]
    [InlineData("taptap", false)]
    public void TheChannelBadgeShowsOnlyOnItsChannelClearOfTheTitle(string channel, bool shown)
    {
        var screen = Open(channel: channel);
        var badge = GameScreenRig.Control<RectTransform>(screen, "yyb");
        Assert.Equal(shown, badge.GameObject.ActiveInHierarchy);
        rig!.Host.RunSeconds(1f);
        // Checked for both channels, so the badge's place must be clear of the title even while it
        // is hidden.
        Assert.False(badge.WorldRect.Overlaps(GameScreenRig.Control<RectTransform>(screen, "Ribbon").WorldRect), "the badge lies over the title");
    }

    [Fact]
    public void ThePageLinksOpenTheConfiguredWebHost()
    {
        var screen = Open();
        rig!.Host.RunSeconds(1f);
        rig.Click(screen, "PrivacyBtn");
        rig.Click(screen, "ServiceAgreementBtn");
        // The whole list is compared, so each click opens one page and the order follows the
        // clicks.
        Assert.Equal(["https://www.woodpin.example/games/privacy.html", "https://www.woodpin.example/games/services.html"], rig.Host.OpenedUrls);
    }
}
