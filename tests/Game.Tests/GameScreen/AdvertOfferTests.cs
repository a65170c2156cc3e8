/*
 * Plays the advert paths of the prop offer (UIProp) and the loss panel (UILose) on a level run by
 * GameScreenRig. A test usually scripts how the channel will answer showVideo, clicks the panel's
 * button, lets the host run, and then looks at the open panels, the toasts, the game's time and
 * its state. Some tests raise the events or send the bridge message by hand, to check answers that
 * come late, twice or for another panel. The rest cover the loss panel's cause and retry, and the
 * offer's texts.
 */
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>The advert road of the prop offer and the loss panel, through the channel facade and the desktop host.</summary>
public sealed class AdvertOfferTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 1);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Clicks the named button on the game screen and waits for the offer to open; the default is
    /// the hammer's button.
    /// </summary>
    UIProp OpenOffer(string button = "锤子Btn")
    {
        rig.Click(rig.Game, button);
        return rig.WaitFor<UIProp>();
    }

    [Fact]
    public void AWatchedAdvertGrantsThePropAndRecordsTheDay()
    {
        // The answer has to be scripted before the click, since the click is what sets off the
        // advert.
        rig.Channel.Script("showVideo", HostOutcome.Succeed);
        var prop = OpenOffer();
        rig.Click(prop, "VideoBtn");
        Assert.Contains(AdvertOffer.PreparingTip, rig.Toasts);
        var skill = rig.WaitFor<UISkill>();
        Assert.Equal(SkillType.Hammer, skill.Data.skillType);
        Assert.False(DataMgr.Instance.GetPropType(SkillType.Hammer));
    }

    [Fact]
    public void AnAbortedAdvertToldAtMostOnceASecondKeepsTheOffer()
    {
        rig.Channel.Script("showVideo", HostOutcome.Cancel);
        var prop = OpenOffer();
        rig.Click(prop, "VideoBtn");
        rig.Host.RunFrames(5);
        // The scripted cancel has already been told, so this second abort a few frames later adds
        // no toast. After 1.1 more seconds another abort is told again, which makes two; the offer
        // stays open throughout and no skill panel appears.
        GameEvents.广告被终止.Raise();
        Assert.Single(rig.Toasts, AdvertOffer.AbortedTip);
        rig.Host.RunSeconds(1.1f);
        GameEvents.广告被终止.Raise();
        Assert.Equal(2, rig.Toasts.Count(t => t == AdvertOffer.AbortedTip));
        Assert.NotNull(Panels.Get<UIProp>());
        Assert.Null(Panels.Get<UISkill>());
    }

    [Theory]
    [InlineData(HostOutcome.Cancel, AdvertOffer.AbortedTip)]
    [InlineData(HostOutcome.Succeed, null)]
    public void ThePreparingToastLeavesWhenTheAdvertAnswers(HostOutcome outcome, string? next)
    {
        // The advert answers after 0.5 seconds, so the checks at 0.3 and 0.7 seconds lie on either
        // side of it. The preparing toast must be gone at the second check even when no other
        // toast replaces it.
        rig.Channel.Script("showVideo", outcome, 0.5f);
        rig.Click(OpenOffer(), "VideoBtn");
        rig.Host.RunSeconds(0.3f);
        Assert.True(rig.Host.Screen.ShowsText(AdvertOffer.PreparingTip));
        rig.Host.RunSeconds(0.4f);
        Assert.False(rig.Host.Screen.ShowsText(AdvertOffer.PreparingTip));
        if (next != null) Assert.True(rig.Host.Screen.ShowsText(next));
    }

    [Fact]
    public void AShareRewardIsIgnoredByTheOfferButExtendsTheLoss()
    {
        OpenOffer();
        // The same event is raised twice in this test: the open offer must stay as it is, whereas
        // the loss panel answers by adding 60 to the time and closing.
        GameEvents.分享成功.Raise(RewardType.Share);
        rig.Host.RunFrames(2);
        Assert.NotNull(Panels.Get<UIProp>());
        rig.Click(Panels.Get<UIProp>()!, "XBtn");
        Panels.Open<UILose>();
        rig.Host.RunFrames(30);
        int limit = rig.Game.currentTime;
        GameEvents.分享成功.Raise(RewardType.Share);
        Assert.Equal(limit + 60, rig.Game.currentTime);
        Assert.Null(Panels.Get<UILose>());
    }

    [Fact]
    public void ALaterAdvertAnswerNeverRunsAnOlderOffersCallback()
    {
        rig.Channel.Script("showVideo", HostOutcome.Succeed);
        rig.Click(OpenOffer(), "VideoBtn");
        rig.WaitFor<UISkill>();
        // Closes the skill panel and resumes play, so that the first advert is fully over before
        // the loss panel opens.
        Panels.Close<UISkill>();
        RaziZadarManager.Instance!.ChangeGameState(GameState.Resume);
        int limit = rig.Game.currentTime;
        Panels.Open<UILose>();
        rig.Host.RunFrames(30);
        // The host answers the finished advert once more, as a bridge may; nobody asked for it.
        HostBridge.SendMessage(DesktopChannelHost.FacadeObject, "VideoFinishCallBack", AdvertOverlay.Watched);
        rig.Host.RunFrames(5);
        // A callback left over from the offer, or one taken up by the loss panel, would show here
        // as a closed panel or a changed time.
        Assert.NotNull(Panels.Get<UILose>());
        Assert.Equal(limit, rig.Game.currentTime);
    }

    [Fact]
    public void TheLossPanelsAdvertGivesSixtySecondsAndResumes()
    {
        rig.Channel.Script("showVideo", HostOutcome.Succeed);
        // Bringing DataMgr's currentTime up to the game's own makes the loss panel open by itself;
        // the test does not open it.
        DataMgr.Instance.currentTime = rig.Game.currentTime;
        var lose = rig.WaitFor<UILose>();
        int limit = rig.Game.currentTime;
        rig.Click(lose, "ExtendBtn");
        Assert.True(rig.Host.RunUntil(() => Panels.Get<UILose>() == null, 120));
        Assert.Equal(limit + 60, rig.Game.currentTime);
        Assert.Equal(GameState.Playing, GameScreenRig.State);
    }

    [Theory]
    [InlineData(LoseType.timeOut, "时间结束", IconKind.Clock)]
    [InlineData(LoseType.boomOut, "炸弹爆炸", IconKind.Bomb)]
    public void TheLossPanelNamesAndPicturesItsCause(LoseType cause, string text, IconKind picture)
    {
        Panels.Open<UILose>(UILayer.Common, new UILoseData { loseType = cause });
        var lose = rig.WaitFor<UILose>();
        Assert.True(rig.Host.Screen.ShowsText(text));
        Assert.Equal(picture, GameScreenRig.Control<IconGraphic>(lose, "CauseIcon").Kind);
    }

    [Fact]
    public void ABombAndTheTimeOutOpenOneLossPanelWithTheFirstCause()
    {
        Panels.Open<UILose>(UILayer.Common, new UILoseData { loseType = LoseType.boomOut });
        rig.Host.RunFrames(30);
        Assert.True(rig.Host.Screen.ShowsText("炸弹爆炸"));
        var first = Panels.Get<UILose>();
        // This second opening passes no data. It must lead to the panel that is already there and
        // leave its boomOut cause untouched.
        Panels.Open<UILose>();
        rig.Host.RunFrames(5);
        Assert.Same(first, Panels.Get<UILose>());
        // Counts the layer's children by layout name, because Panels.Get returns a single panel
        // and would not reveal a second one on screen.
        Assert.Single(Panels.Root.Transform.FindDeep("Layer0")!.Children, c => c.Name == UILose.LayoutName);
        Assert.Equal(LoseType.boomOut, first!.Data.loseType);
    }

    [Fact]
    public void RetryRebuildsTheLevelFromItsSecondStep()
    {
        var built = new List<(int, bool)>();
        // Keeps the level and the flag of each build and drops the level data. The delegate is
        // held in a variable so that the finally block removes the very one that was added.
        Action<int, bool, LevelData> heard = (l, first, _) => built.Add((l, first));
        GameEvents.加载关卡.AddListener(heard);
        try
        {
            DataMgr.Instance.currentTime = rig.Game.currentTime;
            var lose = rig.WaitFor<UILose>();
            rig.Click(lose, "RetryBtn");
            Assert.True(rig.Host.RunUntil(() => built.Count > 0, 180));
            // Exactly one build of the same level is expected, with the flag false.
            Assert.Equal([(rig.Game.level, false)], built);
            Assert.Null(Panels.Get<UILose>());
            Assert.Equal(GameState.Playing, GameScreenRig.State);
        }
        finally
        {
            GameEvents.加载关卡.RemoveListener(heard);
        }
    }

    [Theory]
    [InlineData(ChannelType.YYB, "看广告", "用金币")]
    [InlineData(ChannelType.审核包, "使用", "使用")]
    public void TheOfferIsAlwaysAdvertOrCoinAndTheReviewBuildSaysUse(ChannelType channel, string advert, string coin)
    {
        DataMgr.Instance.channelType = channel;
        // A move is made first, so that there is a step for the undo offer to take back.
        rig.MoveOnce();
        var prop = OpenOffer("回退一步Btn");
        Assert.False(prop.Data.isShareOrAd);
        Assert.Equal(advert, GameScreenRig.Control<Text>(prop, "OpenTxt").Content);
        Assert.Equal(coin, GameScreenRig.Control<Text>(prop, "VoucherTxt").Content);
        // Of the two prop pictures checked, only the one for the offered prop may be active.
        Assert.True(GameScreenRig.Control<RectTransform>(prop, "回退Img").GameObject.ActiveSelf);
        Assert.False(GameScreenRig.Control<RectTransform>(prop, "锤子Img").GameObject.ActiveSelf);
        Assert.True(rig.Host.Screen.ShowsText("撤回到上一步操作"));
    }
}
