/// <summary>Where a reward came from: a share or a rewarded advert (payload of the advert and share events).</summary>
public enum RewardType
{
    Share = 0,
    Ad = 1,
}
