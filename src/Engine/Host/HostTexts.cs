namespace Engine;

/// <summary>The words of the desktop host's own sheets: the checkout, the advert, the store's rating page and the share sheet.</summary>
public sealed class HostTexts
{
    public string Cancel { get; init; } = "Cancel";
    public string CheckoutTitle { get; init; } = "Checkout";
    public string Pay { get; init; } = "Pay";
    public string PaidThroughChannel { get; init; } = "Paid through the channel";
    /// <summary>The sign before a price; none unless the game gives one.</summary>
    public string Currency { get; init; } = "";
    public string AdvertClose { get; init; } = "Close";
    public string AdvertTitle { get; init; } = "Advert";
    /// <summary>The countdown line; {0} is the seconds left.</summary>
    public string AdvertCountdown { get; init; } = "Reward in {0} s";
    public string AdvertBadge { get; init; } = "Ad";
    public string StoreTitle { get; init; } = "Store";
    public string RateLater { get; init; } = "Not now";
    public string Rate { get; init; } = "Rate";
    public string RatePrompt { get; init; } = "Rate this game";
    public string RateNote { get; init; } = "Your rating helps other players";
    public string ShareTitle { get; init; } = "Share to";
    public string Share { get; init; } = "Share";
    public string ShareReward { get; init; } = "Share to get the reward";
    public string SharedThroughChannel { get; init; } = "Shared through the channel";
}
