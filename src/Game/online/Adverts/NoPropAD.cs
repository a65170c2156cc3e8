using Engine;

/// <summary>
/// The advert offer of the board's advert hole: one rewarded advert and one outcome. It hears the reward
/// (65) and abort (61) events until the first answer to its advert, then lets them go, so a later advert
/// or a repeated answer can never grant it again.
/// </summary>
public sealed class NoPropAD : IDisposable
{
    public readonly NoPropData mData;
    bool disposed;

    public NoPropAD(NoPropData data)
    {
        mData = data;
        GameEvents.广告奖励.AddListener(RewardAD);
        GameEvents.广告被终止.AddListener(广告被终止);
        AdvertOffer.Show(() => disposed, nameof(NoPropAD));
    }

    public bool IsDisposed => disposed;

    // A share reward answers no advert.
    void RewardAD(RewardType rewardType)
    {
        if (disposed || rewardType != RewardType.Ad) return;
        Dispose();
        DataMgr.Instance.SetPropType(mData.skillType);
        mData.action?.Invoke(true);
    }

    void 广告被终止()
    {
        if (disposed) return;
        Dispose();
        mData.action?.Invoke(false);
        DataMgr.ShowTip(AdvertOffer.AbortedTip);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        GameEvents.广告奖励.RemoveListener(RewardAD);
        GameEvents.广告被终止.RemoveListener(广告被终止);
        Log.Info("删除——NoPropAD");
    }
}
