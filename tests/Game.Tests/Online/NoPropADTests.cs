/*
 * Tests the life of one advert offer: creating a NoPropAD asks the channel for a video, the first
 * advert reward or abort settles it, and settling reports one outcome and disposes the offer. The
 * channel is scripted to succeed, cancel, fail or stay silent; when silent, the tests raise the
 * answer events themselves. Results arrive through the callback into the outcomes list, where true
 * means granted and false means aborted.
 */
using Engine;
using SDK;
using TestKit;

namespace Game.Tests.Online;

/// <summary>The advert offer takes the first answer to its advert, grants at most once and then hears nothing more.</summary>
public sealed class NoPropADTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the headless host exists before the channel is
    /// installed.
    /// </summary>
    readonly DesktopChannelHost channel = DesktopChannelHost.Install();
    readonly LogLines log = new();
    readonly List<bool> outcomes = new();

    public void Dispose() => host.Dispose();

    NoPropAD Offer(SkillType skill = SkillType.Hammer) => new(new NoPropData { skillType = skill, action = outcomes.Add });

    [Fact]
    public void AShareRewardGrantsNothingAndTheAdvertsRewardGrantsOnce()
    {
        // With the channel silent, the events raised below are the only answers the offer can get.
        channel.Script("showVideo", HostOutcome.NeverAnswer);
        var offer = Offer();
        Assert.NotNull(ChannelSDKManager.Instance);
        GameEvents.广告奖励.Raise(RewardType.Share);
        Assert.Empty(outcomes);
        Assert.True(DataMgr.Instance.GetPropType(SkillType.Hammer));
        GameEvents.广告奖励.Raise(RewardType.Ad);
        // A second reward and an abort arrive after the offer is settled; had it kept listening,
        // outcomes would hold more than the single true.
        GameEvents.广告奖励.Raise(RewardType.Ad);
        GameEvents.广告被终止.Raise();
        Assert.Equal([true], outcomes);
        Assert.False(DataMgr.Instance.GetPropType(SkillType.Hammer));
        Assert.True(offer.IsDisposed);
        // Disposing again must do nothing: the offer already disposed itself, and the deletion
        // line is still logged only once.
        offer.Dispose();
        Assert.Equal(1, log.Count("删除——NoPropAD"));
    }

    [Theory]
    [InlineData(HostOutcome.Succeed, true)]
    [InlineData(HostOutcome.Cancel, false)]
    [InlineData(HostOutcome.Fail, false)]
    public void TheHostsAnswerToItsAdvertIsTheOutcomeOnce(HostOutcome outcome, bool granted)
    {
        channel.Script("showVideo", outcome);
        var toasts = new List<string>();
        GameEvents.ShowToastTipPanel.AddListener(toasts.Add);
        Offer();
        host.RunFrames(3);
        // The host's answer once more, as a bridge may send it: nobody asked for it.
        HostBridge.SendMessage(DesktopChannelHost.FacadeObject, "VideoFinishCallBack", AdvertOverlay.Watched);
        host.RunFrames(3);
        Assert.Equal([granted], outcomes);
        // The aborted tip must show exactly when nothing was granted, so a watched advert stays
        // free of it.
        Assert.Equal(!granted, toasts.Contains(AdvertOffer.AbortedTip));
        Assert.Single(channel.CallsOf("showVideo"));
        // This is a new delegate, but it equals the one added above because target and method are
        // the same, so it can be used to remove it.
        GameEvents.ShowToastTipPanel.RemoveListener(toasts.Add);
    }

    [Fact]
    public void TwoOffersEachTakeOneAnswer()
    {
        channel.Script("showVideo", HostOutcome.NeverAnswer);
        var first = Offer();
        GameEvents.广告被终止.Raise();
        var second = Offer();
        GameEvents.广告奖励.Raise(RewardType.Ad);
        // If the first offer still listened after its abort, the reward would reach both and the
        // list would hold three entries instead of two.
        Assert.Equal([false, true], outcomes);
        Assert.True(first.IsDisposed && second.IsDisposed);
    }
}
