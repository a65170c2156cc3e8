/*
 * Plays a small board whose hole 6 is an advert hole and checks the hole's flag, icon and blur,
 * the game state and the recorded events. A test that needs an answer from the host scripts
 * showVideo before the tap that asks for the advert, then runs frames so that the answer can
 * arrive. Further rewards are raised by hand to show that an offer already answered takes no more.
 * The last test loads a shipped level instead of the small board.
 */
using Engine;
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>An advert hole stays closed until an advert is watched to its reward, and opens once for it.</summary>
public sealed class AdvertHoleTests : BoardFixture
{
    readonly DesktopChannelHost channel;

    // After the fixture's host: the channel host is installed in that runtime.
    public AdvertHoleTests() => channel = DesktopChannelHost.Install();

    void BoardWithAdvertHole()
    {
        // The flag is a number in the level data and a bool on the built hole. Hole 5 mirrors this
        // one on the left without the flag, so a test can compare an advert hole with a plain free
        // one.
        var advertHole = Hole(6, 3.5f, -4);
        advertHole.hasAdsHole = 1;
        Build(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Bar4", 0, -1)],
            [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, -1.5f, -1, true), Hole(4, 1.5f, -1, true), Hole(5, -3.5f, -4), advertHole]));
    }

    /// <summary>
    /// Looked up by id at each use, so after an undo it finds whichever object then stands for hole
    /// 6.
    /// </summary>
    BoardScrewHole AdvertHole => HoleById(6);

    [Fact]
    public void TheBuildCoversTheHoleWithItsIconAndNoMoveGoesIn()
    {
        BoardWithAdvertHole();
        Assert.True(AdvertHole.hasAdsHole);
        Assert.True(AdvertHole.adIcon is { ActiveSelf: true });
        Assert.NotNull(AdvertHole.adIcon!.GetComponent<AdIconLook>());
        Assert.False(HoleById(5).hasAdsHole);
        Assert.Null(HoleById(5).adIcon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWatchedAdvertOpensTheHoleOnceAndTheScrewStaysPut(bool screwLifted)
    {
        BoardWithAdvertHole();
        channel.Script("showVideo", HostOutcome.Succeed, 0.3f);
        // With screw 2 already lifted, the tap on the advert hole must ask for the advert and let
        // go of the screw, not move it: below, no screw is current and screw 2 is still in hole 2.
        if (screwLifted)
        {
            Tap(ScrewById(2));
            Player.Run(6);
        }
        Tap(AdvertHole);
        // The pause comes with the tap itself, before a frame has run. The 30 frames that follow
        // outlast the scripted 0.3 s, which is 18 frames at 60 a second.
        Assert.Equal(GameState.Pause, Manager.gameState);
        Assert.Null(Input.currentScrew);
        Player.Run(30);
        Assert.False(AdvertHole.hasAdsHole);
        Assert.False(AdvertHole.adIcon!.ActiveSelf);
        Assert.True(AdvertHole.blur!.ActiveSelf);
        Assert.Equal(GameState.Playing, Manager.gameState);
        Assert.Same(HoleById(2), ScrewById(2).boardScrewHole);
        Assert.Equal(1, DesktopChannelHostCalls("showVideo"));
        Assert.DoesNotContain("手机震动", Events);

        // The host answering again, and another advert's reward, open nothing more and ask for nothing.
        HostBridge.SendMessage(DesktopChannelHost.FacadeObject, "VideoFinishCallBack", AdvertOverlay.Watched);
        GameEvents.广告奖励.Raise(RewardType.Ad);
        Player.Run(150);
        Assert.False(AdvertHole.blur!.ActiveSelf);
        Assert.Equal(1, DesktopChannelHostCalls("showVideo"));
    }

    [Theory]
    [InlineData(HostOutcome.Cancel)]
    [InlineData(HostOutcome.Fail)]
    public void AClosedAdvertLeavesTheHoleClosedAndTellsThePlayer(HostOutcome outcome)
    {
        BoardWithAdvertHole();
        channel.Script("showVideo", outcome);
        Tap(AdvertHole);
        Player.Run(10);
        Assert.True(AdvertHole.hasAdsHole);
        Assert.True(AdvertHole.adIcon!.ActiveSelf);
        Assert.Equal(GameState.Playing, Manager.gameState);
        // Recorded events read as the event's name, a space and the payload, so this also checks
        // the text of the toast.
        Assert.Contains("ShowToastTipPanel " + AdvertOffer.AbortedTip, Events);

        // A reward that comes after the offer was answered belongs to no advert hole.
        GameEvents.广告奖励.Raise(RewardType.Ad);
        Assert.True(AdvertHole.hasAdsHole);
    }

    [Fact]
    public void AnOpenedHoleTakesAScrewAndAnUndoDoesNotCloseItAgain()
    {
        BoardWithAdvertHole();
        Move(ScrewById(1), HoleById(5));
        channel.Script("showVideo", HostOutcome.Succeed);
        Tap(AdvertHole);
        Player.Run(10);
        Move(ScrewById(2), AdvertHole);
        Assert.Same(AdvertHole, ScrewById(2).boardScrewHole);
        GameEvents.回滚上一次操作.Raise();
        Player.Run(10);
        // The undo takes back the move into hole 6 but not the opening. Opening alone only
        // switches the icon off, while after the undo the hole has no icon object at all, hence
        // the null check.
        Assert.False(AdvertHole.hasAdsHole);
        Assert.Null(AdvertHole.adIcon);
    }

    [Fact]
    public void AShippedLevelCarriesAnAdvertHole()
    {
        Assert.True(Player.Load(5), "level 5 was not built");
        var advertHoles = Board.boardScrewHoles.Where(h => h.hasAdsHole).ToList();
        Assert.Single(advertHoles);
        Assert.False(advertHoles[0].hasScrew);
        Assert.True(advertHoles[0].adIcon is { ActiveSelf: true });
    }

    int DesktopChannelHostCalls(string method) => channel.CallsOf(method).Count();
}
