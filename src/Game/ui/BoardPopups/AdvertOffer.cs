using Engine;
using SDK;

/// <summary>
/// The advert road of the board's pop-ups and the advert hole: a toast, the channel facade (made when missing) and a
/// rewarded advert whose answer becomes event 65 (watched) or 61 (aborted). The facade keeps only
/// the latest callback and may be answered again later, so each offer takes its first answer only,
/// and none once the panel that asked has closed. The "preparing" toast leaves with the answer.
/// </summary>
public static class AdvertOffer
{
    public const string PreparingTip = "正在准备广告";
    public const string AbortedTip = "播放中途退出，不下发游戏奖励";

    public static void Show(UIPanel asker) => Show(() => asker.IsDestroyed, asker.GetType().Name);

    /// <summary>The same for an asker that is no panel; <paramref name="gone"/> tells when it no longer takes an answer.</summary>
    public static void Show(Func<bool> gone, string askerName)
    {
        DataMgr.ShowTip(PreparingTip);
        var facade = ChannelSDKManager.Instance ?? new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
        bool answered = false;
        facade.ShowRewardedVideoAd(watched =>
        {
            if (answered) return;
            answered = true;
            UIToast.Withdraw(PreparingTip);
            if (gone())
            {
                Log.Info($"[AdvertOffer] answer for the closed {askerName} dropped");
                return;
            }
            if (watched) GameEvents.广告奖励.Raise(RewardType.Ad);
            else GameEvents.广告被终止.Raise();
        });
    }

    /// <summary>A pop-up hears the reward events 65 and 68 and the abort event 61 while it is enabled.</summary>
    public static void Listen(UIPanel asker, Action<RewardType> reward, Action aborted)
    {
        asker.Listen(GameEvents.广告奖励, reward);
        asker.Listen(GameEvents.分享成功, reward);
        asker.Listen(GameEvents.广告被终止, aborted);
    }

    /// <summary>The one-second refusal both pop-ups apply to abort notices; true when the toast is shown.</summary>
    public static bool TellAborted(ref double timePre)
    {
        if (Time.RealTime < timePre) return false;
        timePre = Time.RealTime + 1;
        DataMgr.ShowTip(AbortedTip);
        return true;
    }
}
