/*
 * Drives level 4's screen under a fixed clock, because the pointing hand is rationed by day
 * through the stored values "ShowHandTime" and "ShowHandNumber". Hints are triggered by raising
 * the notice event directly, without playing the board into a dead end. Tips depend on a stored
 * shown flag and on which of a level's two boards is loaded, so those tests set the flag and load
 * boards through the level controller.
 */
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>The pointing-hand hint, the one-time level tips, the prop bar of a first step and the pause dialog's ways out.</summary>
public sealed class HintAndTipTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 4);
    static readonly DateTime Today = new(2026, 12, 27, 10, 0, 0);

    /// <summary>
    /// Field initialisers run before this body, so the rig is already built when the clock is
    /// fixed; only what follows sees Today.
    /// </summary>
    public HintAndTipTests() => Time.Now = () => Today;

    public void Dispose()
    {
        // The clock is static and would stay on the fixed day for later tests if it were not put
        // back.
        Time.Now = () => DateTime.Now;
        rig.Dispose();
    }

    bool HandShown => GameScreenRig.Control<IconGraphic>(rig.Game, "Hand").GameObject.ActiveSelf;

    /// <summary>
    /// Two frames are run after the event so that the screen has reacted before the hand is read.
    /// </summary>
    void Notice(int number)
    {
        GameEvents.显示无可用的螺丝孔提示.Raise(number);
        rig.Host.RunFrames(2);
    }

    /// <summary>
    /// The stored number counts the hands shown today: 1 at the first notice, 2 at the second, and
    /// the third only makes the props pulse. The waits of 2.1 s keep a notice from being dropped as
    /// too early. Two different events take the hand away, the notice's own removal and the saving
    /// of a move.
    /// </summary>
    [Fact]
    public void TheHandShowsAtTheScrewButtonFirstThenAtTheHammerThenNoMoreThatDay()
    {
        Notice(1);
        Assert.True(HandShown);
        Assert.Equal(1, UIPrefs.GetInt("ShowHandNumber"));
        Assert.Equal("2026-12-27", UIPrefs.GetString("ShowHandTime"));
        GameEvents.去掉无可用的螺丝孔提示.Raise(1);
        Assert.False(HandShown);
        rig.Host.RunSeconds(2.1f);
        Notice(2);
        Assert.True(HandShown);
        Assert.Equal(2, UIPrefs.GetInt("ShowHandNumber"));
        GameEvents.保存上一次操作.Raise(false);
        Assert.False(HandShown);
        rig.Host.RunSeconds(2.1f);
        Notice(3);
        Assert.False(HandShown);
        Assert.True(GameScreenRig.Control<Button>(rig.Game, "锤子Btn").Transform.LocalScale.X != 1f, "the props do not pulse");
    }

    /// <summary>
    /// The first case repeats number 1 after half a second; the second brings a new number with no
    /// time between. Both must leave the count at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.5f)]
    [InlineData(1, 2, 0f)]
    public void ARepeatedOrTooEarlyNoticeGivesNoSecondHint(int first, int second, float secondsBetween)
    {
        Notice(first);
        GameEvents.去掉无可用的螺丝孔提示.Raise(first);
        rig.Host.RunSeconds(secondsBetween);
        Notice(second);
        Assert.False(HandShown);
        Assert.Equal(1, UIPrefs.GetInt("ShowHandNumber"));
    }

    [Fact]
    public void ANewDayStartsAgainAtTheScrewButtonAndABrokenDateOnlyPulses()
    {
        // Yesterday's date with both hands used up: the new day wins over the count, which starts
        // again at 1.
        UIPrefs.SetString("ShowHandTime", "2026-12-26");
        UIPrefs.SetInt("ShowHandNumber", 2);
        Notice(1);
        Assert.True(HandShown);
        Assert.Equal(1, UIPrefs.GetInt("ShowHandNumber"));
        GameEvents.去掉无可用的螺丝孔提示.Raise(1);
        // A date that cannot be read gives no hand, and the stored text is left as it was.
        UIPrefs.SetString("ShowHandTime", "not a day");
        rig.Host.RunSeconds(2.1f);
        Notice(2);
        Assert.False(HandShown);
        Assert.Equal("not a day", UIPrefs.GetString("ShowHandTime"));
    }

    [Fact]
    public void ALevelsTipShowsOnItsFirstPlayOnly()
    {
        var tip = GameScreenRig.Control<Text>(rig.Game, "NewerTipTxt");
        Assert.True(tip.GameObject.ActiveSelf);
        Assert.Equal("木板碰到钥匙可以解开锁", tip.Content);
        Assert.True(UIPrefs.GetBool("新手引导4"));
        RaziZadarManager.Instance!.levelController!.ReloadCurrent();
        Assert.True(rig.Host.RunUntil(() => !tip.GameObject.ActiveSelf, 180));
    }

    [Fact]
    public void TheTipAtTheTopOfItsPulseLeavesTheRatingBadgeAndItsLabelsClear()
    {
        var tip = GameScreenRig.Control<RectTransform>(rig.Game, "NewerTipTxt");
        Assert.True(tip.GameObject.ActiveSelf);
        // The badge's rectangles are taken once, while the tip's is read again in each frame of
        // the pulse.
        UIRect[] badge = [.. new[] { "EvoluateBtn", "EvoluateBtn/type1", "EvoluateBtn/type2" }.Select(n => GameScreenRig.Control<RectTransform>(rig.Game, n).WorldRect)];
        float narrowest = float.MaxValue, widest = 0;
        // One whole pulse, out and back.
        for (int frame = 0; frame < 130; frame++)
        {
            rig.Host.RunFrames(1);
            var at = tip.WorldRect;
            narrowest = MathF.Min(narrowest, at.Width);
            widest = MathF.Max(widest, at.Width);
            Assert.DoesNotContain(badge, b => b.Overlaps(at));
        }
        // Without this a tip that stood still would pass the overlap check at one size only. The
        // widest frame must be more than 8% wider than the narrowest.
        Assert.True(widest > narrowest * 1.08f, "the tip did not pulse");
        var text = GameScreenRig.Control<Text>(rig.Game, "NewerTipTxt");
        // Level 4 shows just one tip, so the other texts are put into the same control and
        // measured, with 20 units of the banner's width kept free.
        foreach (var words in MechanicTable.Tips.Select(r => r.Tip!))
        {
            text.Content = words;
            Assert.True(text.PreferredWidth <= tip.Size.X - 20, $"the tip \"{words}\" does not fit its banner");
        }
    }

    /// <summary>
    /// The rows come from the table itself, so a tip added there is tested without a change here.
    /// </summary>
    public static TheoryData<int, string> TipRows()
    {
        var rows = new TheoryData<int, string>();
        foreach (var r in MechanicTable.Tips) rows.Add(r.FirstLevel, r.Tip!);
        return rows;
    }

    [Theory]
    [MemberData(nameof(TipRows))]
    public void AMechanicsTipShowsOnTheSecondBoardOfItsFirstLevelOnly(int level, string words)
    {
        var tip = GameScreenRig.Control<Text>(rig.Game, "NewerTipTxt");
        var controller = RaziZadarManager.Instance!.levelController!;
        // Loading takes some frames, so this waits until the screen reports both the wanted level
        // and the wanted board.
        void Play(int at, bool first)
        {
            controller.LoadLevel(at, first, false);
            Assert.True(rig.Host.RunUntil(() => rig.Game.level == at && rig.Game.isFirst == first, 180));
        }
        // The rig opens on level 4's second board, which has shown its tip already.
        UIPrefs.SetBool(MechanicTable.ShownKey(level), false);
        // The first board must neither show the tip nor use up its flag, or the second board would
        // stay silent.
        Play(level, true);
        Assert.False(tip.GameObject.ActiveSelf);
        Play(level, false);
        Assert.True(tip.GameObject.ActiveSelf);
        Assert.Equal(words, tip.Content);
        Assert.True(UIPrefs.GetBool(MechanicTable.ShownKey(level)));
        Play(level + 1, false);
        Assert.False(tip.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFirstStepShowsNoTipAndLevelZerosFirstStepHidesTheProps()
    {
        var tip = GameScreenRig.Control<Text>(rig.Game, "NewerTipTxt");
        var bar = GameScreenRig.Control<RectTransform>(rig.Game, "PropBar").GameObject;
        // The flag is cleared so that only being on the first step can keep the tip hidden.
        UIPrefs.SetBool("新手引导4", false);
        RaziZadarManager.Instance!.levelController!.LoadLevel(4, true, false);
        Assert.True(rig.Host.RunUntil(() => rig.Game.isFirst, 180));
        Assert.False(tip.GameObject.ActiveSelf);
        Assert.True(bar.ActiveSelf);
        RaziZadarManager.Instance.levelController.LoadLevel(0, true, false);
        Assert.True(rig.Host.RunUntil(() => rig.Game.level == 0, 180));
        Assert.False(bar.ActiveSelf);
        Assert.Null(Panels.Get<UINewer>());
    }

    [Fact]
    public void RestartFromThePauseDialogRebuildsTheSecondStep()
    {
        rig.Click(rig.Game, "PauseBtn");
        var pause = rig.WaitFor<UIPause>();
        Assert.Equal(GameState.Pause, GameScreenRig.State);
        // A value other than zero is planted so that the zero below proves the restart reset the
        // elapsed time.
        DataMgr.Instance.currentTime = 30;
        rig.Click(pause, "重新开始Btn");
        Assert.True(rig.Host.RunUntil(() => GameScreenRig.State == GameState.Playing, 180));
        Assert.Equal(0, DataMgr.Instance.currentTime);
        Assert.False(rig.Game.isFirst);
    }
}
