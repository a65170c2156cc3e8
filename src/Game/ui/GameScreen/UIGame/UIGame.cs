/*
 * Drives the play screen from board and game events. LevelLoad prepares each step: it refills the
 * props, sets the time limit and starts the countdown, which asks for the loss panel when time is
 * up. A prop goes from button to offer to PropResult, and its allowance falls only on the event
 * that reports it has acted. Clearing a step plays the badge sequence and ends in AfterClear,
 * which moves on to the second step or to the result card; the next level event then lifts the
 * shade.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using RaziZadar;
using SDK;

/// <summary>
/// The screen over the board while a level is played: level, coins, the step's countdown, the pause,
/// shop and rating buttons, the four props with their per-level allowances, the one-time tips, the
/// pointing-hand hint and the level-cleared sequence.
/// </summary>
public sealed partial class UIGame : UIPanel<UIGameData>
{
    const int TipTweenId = 12345;
    public const string SpentTip = "本关次数已用完";
    static readonly Color Usable = new(1, 1, 1, 1);
    static readonly Color Spent = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// The two Set fields are the allowances, and the two after them are what is left; InitPropBtns
    /// copies one pair to the other.
    /// </summary>
    public int screwClickNumberSet = 3;
    public int hammerClickNumberSet = 5;
    public int screwClickNumber = 3;
    public int hammerClickNumber = 5;
    public int level;
    public bool isFirst = true;
    public LevelData? levelData;
    /// <summary>
    /// Limit in seconds for a second step whose data gives no time above 0.
    /// </summary>
    public int secondTime = 240;
    /// <summary>
    /// The step's limit in seconds. The seconds already played are kept apart, in
    /// DataMgr.Instance.currentTime.
    /// </summary>
    public int currentTime = 60;
    /// <summary>
    /// Hints that come before this real time are dropped.
    /// </summary>
    public double time;
    /// <summary>
    /// The last hint shown; -1 after a level event, so that the new board's first number counts as
    /// new.
    /// </summary>
    public int shownTipNumber = -1;

    /// <summary>
    /// Null while no countdown runs.
    /// </summary>
    Routine? countdown;

    protected override void OnInit(UIPanelData? data)
    {
        DataMgr.OnClick(PauseBtn, OpenPause);
        // The count is read inside the lambda, at the tap; a value taken here would stay at what
        // it was when the panel opened.
        DataMgr.OnClick(锤子Btn, () => UseCountedProp(SkillType.Hammer, hammerClickNumber));
        DataMgr.OnClick(去掉钉子Btn, () => UseCountedProp(SkillType.Screw, screwClickNumber));
        DataMgr.OnClick(回退一步Btn, () => OnSkill(SkillType.Resume));
        DataMgr.OnClick(重试Btn, () => OnSkill(SkillType.Restart));
        DataMgr.OnClick(ShopBtn, () => ScreenOpener.Open<UIShop>());
        // Only a rating prompt that is up can end with the remove-a-screw offer.
        DataMgr.OnClick(EvoluateBtn, () => ScreenOpener.Open<UIEvoluate>(() => DefineData.IsFuhuo = true));
        DataMgr.OnClick(TimeLeft, () =>
        {
            DataMgr.Instance.GMStep(TimeLeft.GameObject.Name);
            if (DataMgr.Instance.IsGM()) ScreenOpener.Open<UIGMTest>();
        });
        HammerTxt.GameObject.SetActive(false);
        HideHint();
        UpDateGoldText();
        InitEvaluateButton();
    }

    // A game screen that fails to open leaves the lobby's music playing.
    protected override void OnOpened() => GameAudioManager.Instance.ChangeBGM(false);

    protected override void Awake()
    {
        this.Listen(GameEvents.加载关卡, LevelLoad);
        this.Listen(GameEvents.保存上一次操作, 保存上一次操作);
        this.Listen(GameEvents.暂停, 暂停);
        this.Listen(GameEvents.继续, 继续);
        this.Listen(GameEvents.通关, 通关);
        this.Listen(GameEvents.螺丝结束, 螺丝结束);
        this.Listen(GameEvents.锤子开始, 锤子开始);
        this.Listen(GameEvents.锤子结束, 锤子结束);
        this.Listen(GameEvents.返回上一步能不能用, 返回上一步能不能用);
        this.Listen(GameEvents.增加时间, 增加时间);
        this.Listen(GameEvents.手机震动, 手机震动);
        this.Listen(GameEvents.去掉无可用的螺丝孔提示, 有可用的螺丝孔);
        this.Listen(GameEvents.显示无可用的螺丝孔提示, 没有可用的螺丝孔);
        this.Listen(GameEvents.UpDateUserGolod, UpDateGoldText);
        this.Listen(GameEvents.UpDateEvoluateStatus, UpDateEvaluateStatus);
    }

    protected override void OnEnable()
    {
        // Must stay paired with OnClose, which brings the background back.
        if (Panels.Background is { } background) background.GameObject.SetActive(false);
        SetLevel();
    }

    // The screens after this one draw over the root background again.
    protected override void OnClose()
    {
        // The tip's pulse loops without end and is reached by its id.
        Tweens.Kill(TipTweenId);
        if (Panels.Background is { } background) background.GameObject.SetActive(true);
    }

    /// <summary>The remaining time as minutes and seconds; hours are dropped.</summary>
    public static string NumToTime(int num)
    {
        // Whole hours are taken out of the minutes: 3725 gives 62 - 60 = 2 minutes and 5 seconds,
        // shown as 02:05.
        int minutes = num / 60 - num / 3600 * 60;
        int seconds = num % 60;
        return Two(minutes) + ":" + Two(seconds);
    }

    static string Two(int n) => (n <= 9 ? "0" : "") + n.ToString(CultureInfo.InvariantCulture);

    public void SetLevel()
    {
        Finsh.GameObject.SetActive(false);
        try
        {
            // Levels count from 0 and are shown from 1. The number comes from the stored progress,
            // not from the level field, so the progress has to be written before this is called.
            LevelTxt.Content = "关卡" + (DataMgr.Instance.user_Screw_Info!.screw_info!.level + 1).ToString(CultureInfo.InvariantCulture);
        }
        catch (NullReferenceException e)
        {
            Log.Error("出现错误：" + e.Message);
        }
    }

    /// <summary>Shows the rating button for the channel, in the look the channel asks for.</summary>
    public void InitEvaluateButton()
    {
        var channel = ChannelSDKManager.Instance?.GetChannelName() ?? "";
        var lower = channel.ToLowerInvariant();
        EvoluateBtn.GameObject.SetActive(!Evaluated && lower != "xiaomi" && lower != "huawei");
        // The two arrays run in parallel: a channel's place in the first gives its look in the
        // second. The lookup minds upper and lower case, unlike the test above.
        int index = Array.IndexOf(DefineData.EvaluateChannel, channel);
        if (index < 0) return;
        bool good = DefineData.EvaluateDisplay[index];
        type2.SetActive(good);
        type1.SetActive(!good);
    }

    static bool Evaluated => DefineData.Ins?.IsEvaluated ?? false;

    void UpDateEvaluateStatus()
    {
        EvoluateBtn.GameObject.SetActive(!Evaluated);
        if (DefineData.IsFuhuo) OnSkill(SkillType.Screw);
    }

    void UpDateGoldText() => CurrGoldNum.Content = (DefineData.Ins?.GetGold ?? 0).ToString(CultureInfo.InvariantCulture);

    void OpenPause() => Panels.Open<UIPause>();

    void LevelLoad(int level, bool isFirst, LevelData levelData)
    {
        shownTipNumber = -1;
        // Runs on the first and the second step alike, so both start with full allowances.
        InitPropBtns();
        ShowTip(level, isFirst);
        if (DataMgr.Instance.user_Screw_Info?.screw_info is { } progress) progress.level = level;
        if (DataMgr.IsUIActive<UILobby>()) Panels.Close<UILobby>();
        if (!isFirst)
        {
            if (level == 0)
            {
                if (!UIPrefs.GetBool("新手引导0") && !Panels.IsOpen<UINewer>()) Panels.Open<UINewer>();
            }
            else if (Panels.IsOpen<UINewer>()) Panels.Close<UINewer>();
            // With step2 at 90 the limit is 90; with no step2, or a time of 0, it is 240.
            currentTime = levelData.step2 is { time: > 0 } step ? step.time : secondTime;
        }
        if (Panels.IsOpen<UILogin>()) Panels.Close<UILogin>();
        // The opening step of level 0 is played without props.
        propBar.SetActive(!(level == 0 && isFirst));
        RaziZadarManager.Instance?.ChangeGameState(GameState.Playing);
        this.levelData = levelData;
        this.level = level;
        this.isFirst = isFirst;
        // Has to be zero before RestartCountdown, because TimeToEnd compares before its first wait
        // and old seconds could lose the new step at once.
        DataMgr.Instance.currentTime = 0;
        SetLevel();
        Finsh.GameObject.SetActive(false);
        // The clear sequence has faded the panel to 0, so it is brought back here.
        Tweens.Kill(Panel);
        Panel.TweenFade(1f, 1f);
        LiftWinDim();
        RestartCountdown();
    }

    void InitPropBtns()
    {
        screwClickNumber = screwClickNumberSet;
        hammerClickNumber = hammerClickNumberSet;
        Grey(去掉钉子Btn, false);
        Grey(锤子Btn, false);
        ShowCounts();
    }

    void ShowCounts()
    {
        // The count can fall below zero: the offer that follows a rating skips the check for uses
        // left, so from 0 it drops to -1, and the badge still reads 0.
        去掉钉子Count.Content = Math.Max(0, screwClickNumber).ToString(CultureInfo.InvariantCulture);
        锤子Count.Content = Math.Max(0, hammerClickNumber).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A button that cannot be used stops taking taps and goes grey.</summary>
    static void SetUsable(Button button, bool usable)
    {
        button.Interactable = usable;
        Grey(button, !usable);
    }

    /// <summary>Picture and label alike.</summary>
    static void Grey(Button button, bool grey)
    {
        // Inactive children are included, so a label that is switched on later has the right tint.
        foreach (var graphic in button.GameObject.GetComponentsInChildren<Graphic>(true))
        {
            graphic.Tint = grey ? Spent : Usable;
            graphic.Grey = grey;
        }
    }

    // A prop spent for this level still answers a tap, so the player hears and reads why nothing opens.
    void UseCountedProp(SkillType skillType, int left)
    {
        if (left > 0)
        {
            OnSkill(skillType);
            return;
        }
        GameAudioManager.Instance.点击错误();
        DataMgr.ShowTip(SpentTip);
    }

    void RestartCountdown()
    {
        // The old routine is stopped first; two running together would count two seconds for each
        // one.
        StopRoutine(countdown);
        countdown = StartRoutine(TimeToEnd());
    }

    void StopCountdown()
    {
        StopRoutine(countdown);
        countdown = null;
    }

    IEnumerator TimeToEnd()
    {
        while (true)
        {
            TimeLeftTxt.Content = NumToTime(currentTime - DataMgr.Instance.currentTime);
            // With a limit of 60 the display runs from 01:00 to 00:00, and the loss is asked for
            // when 60 seconds have been played.
            if (DataMgr.Instance.currentTime >= currentTime)
            {
                LossPanel.Ask(LoseType.timeOut);
                countdown = null;
                yield break;
            }
            yield return Yielders.GetWaitForSeconds(1);
            // The loop keeps turning during a pause and merely adds nothing.
            if (RaziZadarManager.Instance?.gameState != GameState.Pause) DataMgr.Instance.currentTime += 1;
        }
    }

    void 暂停() => StopCountdown();

    /// <summary>
    /// Played seconds live in DataMgr, so a restarted countdown goes on from where it stopped; only
    /// the part of a second under way is lost.
    /// </summary>
    void 继续() => RestartCountdown();

    void 增加时间(int seconds)
    {
        // The limit grows and the played seconds stay. After a timeout at 60 of 60, another 60
        // makes 60 of 120, so 01:00 is left. The routine ended with the timeout and has to be
        // started again.
        currentTime += seconds;
        RestartCountdown();
        RaziZadarManager.Instance?.ChangeGameState(GameState.Resume);
    }

    void 保存上一次操作(bool isFirst)
    {
        // True marks a board just built, which has no hint to clear; false follows a move or a
        // prop.
        if (!isFirst) 有可用的螺丝孔(0);
    }

    void 螺丝结束(Screw screw)
    {
        // Counted when the screw is out, not when the offer is granted, so a granted tool that has
        // not yet acted costs nothing.
        screwClickNumber -= 1;
        if (screwClickNumber <= 0) Grey(去掉钉子Btn, true);
        ShowCounts();
    }

    void 锤子开始() { }

    void 锤子结束()
    {
        hammerClickNumber -= 1;
        if (hammerClickNumber <= 0) Grey(锤子Btn, true);
        ShowCounts();
    }

    /// <summary>
    /// The undo is really disabled, while a spent counted prop is only greyed and still answers
    /// with a message.
    /// </summary>
    void 返回上一步能不能用(bool isCanUse) => SetUsable(回退一步Btn, isCanUse);

    void 手机震动(bool shortLong) { }

    public void OnSkill(SkillType skillType)
    {
        // The hint has done its work once an offer opens, so its hand and pulses are cleared.
        有可用的螺丝孔(0);
        Panels.Open<UIProp>(UILayer.Common, new UIPropData { skillType = skillType, action = granted => PropResult(skillType, granted) });
    }

    void PropResult(SkillType skillType, bool granted)
    {
        // A closed offer needs nothing here, since the offer itself resumed the game.
        if (!granted) return;
        switch (skillType)
        {
            case SkillType.Hammer:
                GameEvents.锤子开始.Raise();
                Panels.Open<UISkill>(UILayer.Common, new UISkillData { skillType = SkillType.Hammer });
                break;
            case SkillType.Screw:
                Panels.Open<UISkill>(UILayer.Common, new UISkillData { skillType = SkillType.Screw });
                break;
            case SkillType.Resume:
                // The lifted screw is let go before the undo changes the board under it.
                ScrewPlayerInput.Instance?.ClearCurrentScrew();
                Panels.Open<UISkill>(UILayer.Common, new UISkillData { skillType = SkillType.Resume });
                break;
            case SkillType.Restart:
                // Restart needs no tool panel; the reload brings a new level event, and that sets
                // the game playing again.
                RaziZadarManager.Instance?.levelController?.ReloadCurrent();
                break;
        }
    }

    void ShowTip(int level, bool isFirst)
    {
        Tweens.Kill(TipTweenId);
        var key = MechanicTable.ShownKey(level);
        if (MechanicTable.TipOn(level) is { Tip: { } tip } && !UIPrefs.GetBool(key) && !isFirst)
        {
            NewerTipTxt.Content = tip;
            // Marked as seen as soon as it appears, so the tip comes once per key, and only on a
            // second step.
            UIPrefs.SetBool(key, true);
            NewerTipTxt.GameObject.SetActive(true);
            NewerTipTxt.Transform.LocalScale = Vector3.One;
            NewerTipTxt.Transform.TweenScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetId(TipTweenId);
            return;
        }
        NewerTipTxt.GameObject.SetActive(false);
    }

    void 通关()
    {
        // The shade covers everything under the badge, board included, and until the next step or level is
        // built it takes the taps that would act on a board that is going away.
        Tweens.Kill(winDim);
        // Every start value is set again, because the last clear left the badge at alpha 0 and
        // LiftWinDim left the shade letting taps through.
        winDim.Alpha = 0;
        winDim.BlocksRaycasts = true;
        winDim.GameObject.SetActive(true);
        winDim.TweenFade(1f, 0.3f);
        Finsh.GameObject.SetActive(true);
        finshFade.Alpha = 1;
        Finsh.Transform.LocalScale = new Vector3(0.1f);
        有可用的螺丝孔(0);
        GameAudioManager.Instance.打勾();
        GameEvents.去掉无可用的螺丝孔提示.Raise(0);
        // The sequence takes 2.5 s, in which the time must not run out on a step already won.
        StopCountdown();
        // The badge grows for 0.5 s, the board is cleared behind the shade, and after 1 s panel
        // and badge fade together for 1 s. The shade is not faded, so taps stay blocked when
        // AfterClear runs.
        Tweens.Sequence()
            .Append(Finsh.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack))
            .AppendCallback(() => CreateSync.Instance.ClearAll())
            .AppendInterval(1f)
            .Append(Panel.TweenFade(0f, 1f))
            .Join(finshFade.TweenFade(0f, 1f))
            .AppendCallback(AfterClear)
            .SetTarget(this);
    }

    void AfterClear()
    {
        var controller = RaziZadarManager.Instance?.levelController;
        if (isFirst)
        {
            Panels.Open<UINextStep>();
            // The shade stays up until the second step's level event lifts it.
            controller?.NextStep();
            return;
        }
        // Moves progress on before the card opens, while levelData still describes the level just
        // finished: after level 0, level is 1 and the card gets the data of level 0.
        level += 1;
        UIPrefs.SetInt("白包关卡Lvl", level);
        if (DataMgr.Instance.user_Screw_Info?.screw_info is { } progress) progress.level = level;
        // The result card brings its own shade, as deep as this one.
        Panels.Open<UINextLevel>(UILayer.Common, new UINextLevelData { time = DataMgr.Instance.currentTime, levelData = levelData }, (ok, _) =>
        {
            // Dropped only when the card is really up, so the board is never bare in between.
            if (ok && !IsDestroyed) winDim.GameObject.SetActive(false);
        });
    }

    // A new board comes out from under the shade as the bar comes back; it takes taps at once.
    void LiftWinDim()
    {
        if (!winDim.GameObject.ActiveSelf) return;
        Tweens.Kill(winDim);
        // Before the fade, not after it, or the new board would ignore taps for a second.
        winDim.BlocksRaycasts = false;
        // If another clear comes during this second, 通关 kills the tween, and the shade it has just
        // raised is not switched off by this callback.
        winDim.TweenFade(0f, 1f).OnComplete(() =>
        {
            if (!IsDestroyed) winDim.GameObject.SetActive(false);
        });
    }
}
