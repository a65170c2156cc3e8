using Engine;

/// <summary>
/// Every sound of the game as a named cue, so callers never handle clip names, the lobby and game music,
/// and one switch over all of them. Plays through the engine's audio kit, which holds the volumes.
/// </summary>
public sealed class GameAudioManager : SceneSingleton<GameAudioManager>
{
    bool isOn = true;
    AudioMixerGroup? audioMixerGroup;

    /// <summary>When false no cue and no music starts.</summary>
    public bool On
    {
        get => isOn;
        set => isOn = value;
    }

    /// <summary>Given to each started sound that has no group of its own.</summary>
    public AudioMixerGroup? AudioMixerGroup
    {
        get => audioMixerGroup;
        set => audioMixerGroup = value;
    }

    /// <summary>The player, or null when the switch is off or the clip is missing. customEventId is taken and not used.</summary>
    public SoundPlayer? PlaySound(string name, bool loop, Action? callBack, int customEventId)
    {
        if (!isOn) return null;
        var player = Audio.PlaySound(name, loop, callBack);
        if (player is { MixerGroup: null }) player.MixerGroup = audioMixerGroup;
        return player;
    }

    /// <summary>The looping track, in place of the current one, at the kit's music volume.</summary>
    public void PlayMusic(string name)
    {
        if (isOn) Audio.PlayMusic(name);
    }

    public void ChangeBGM(bool isMain)
    {
        if (isMain) PlayMainBGM();
        else PlayGameBGM();
    }

    public void PlayMainBGM() => PlayMusic("LobbyBGM2");
    public void PlayGameBGM() => PlayMusic("GameBGM2");

    void Cue(string clip) => PlaySound(clip, false, null, 0);

    public void 按钮点击() => Cue("Button3");
    public void PopupShow() => Cue("PopupShow");
    public void sfx_ui_popup() => Cue("sfx_ui_popup");
    public void 打勾() => Cue("AllClear");
    public void 敲锤子() => Cue("Hammer");
    public void 点击错误() => Cue("ClickError");
    public void errorTip() => Cue("errorTip");
    public void 闯关成功() => Cue("NextLevel");
    public void 难度提升() => Cue("NextStep");
    public void 即将爆炸() => Cue("BoomTimeOut");
    public void 大爆炸() => Cue("BigBoom");
    public void 撞击声1() => Cue("Impact1");
    public void UnPin() => Cue("UnPin");
    public void Pin() => Cue("Pin");
    public void woods_break() => Cue("woods_break");
    public void sfx_lightning_strike() => Cue("sfx_lightning_strike");
    public void sfx_hammer_slam() => Cue("sfx_hammer_slam");

    /// <summary>The step bomb's blast is silent by design; the time bomb has its own cue.</summary>
    public void 爆炸() { }

    /// <summary>The reward pop-up calls it; it has no sound.</summary>
    public void CongratulationsObtaining() { }
}
