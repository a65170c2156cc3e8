using System.Text.Json;
using Engine;
using SDK;

/// <summary>
/// What the game tells its host at start: its main activity and its facade's object, and for the desktop host,
/// which plays the channel SDK, the shop's catalogue, the bridges' classes and objects, the makers' login
/// records, the identity services' stand-in and the words of the host's sheets.
/// </summary>
public static class GameHost
{
    public const string MainActivityClass = "com.screw.MainActivity";
    /// <summary>The channel the desktop host reports for an identifier the build settings do not map.</summary>
    public const string DefaultChannel = "taptap";

    public static readonly HostProfile Profile = new()
    {
        MainActivityClass = MainActivityClass,
        FacadeObject = ChannelSDKManager.ObjectName,
        DefaultChannel = DefaultChannel,
        Prices = DefineData.ProductId.Zip(DefineData.Prices).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal),
        BaseBridgeObject = nameof(AndroidBaseBridge),
        AdvertClass = AndroidBaseBridge.AdActivityClass,
        MakerAdvertClass = MakerBridge.HarvelAdClass,
        ChannelBridges = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["huawei"] = nameof(Android_Huawei), ["oppo"] = nameof(Android_Oppo), ["vivo"] = nameof(Android_Vivo), ["xiaomi"] = nameof(Android_Xiaomi),
        },
        LoginAnswer = LoginAnswer,
        Services = new Dictionary<string, Action<HostCall, HostScript?>>(StringComparer.Ordinal) { [IdentityStandIn.Method] = IdentityStandIn.Answer },
        Texts = new HostTexts
        {
            Cancel = "取消",
            CheckoutTitle = "收银台",
            Pay = "确认支付",
            PaidThroughChannel = "支付由渠道完成",
            Currency = "￥",
            AdvertClose = "关闭",
            AdvertTitle = "精彩广告",
            AdvertCountdown = "{0} 秒后获得奖励",
            AdvertBadge = "广告",
            StoreTitle = "应用商店",
            RateLater = "暂不评价",
            Rate = "提交评价",
            RatePrompt = "为这款游戏打分",
            RateNote = "您的评价会帮助更多玩家",
            ShareTitle = "分享到",
            Share = "分享给好友",
            ShareReward = "分享成功后领取奖励",
            SharedThroughChannel = "分享由渠道完成",
        },
    };

    /// <summary>Gives the current runtime's host the game's profile.</summary>
    public static void Configure() => HostBridge.Profile = Profile;

    /// <summary>What each maker's SDK answers a login with: Oppo its bare account id, the others a small record.</summary>
    static string LoginAnswer(string channel, string account) => channel.ToLowerInvariant() switch
    {
        "huawei" => JsonSerializer.Serialize(new Dictionary<string, string> { ["userName"] = "华为玩家", ["openId"] = "hw" + account, ["playerId"] = account }),
        "oppo" => "oppo" + account,
        "vivo" => JsonSerializer.Serialize(new Dictionary<string, string> { ["userName"] = "vivo玩家", ["openId"] = "vivo" + account }),
        "xiaomi" => JsonSerializer.Serialize(new Dictionary<string, string> { ["nickName"] = "小米玩家", ["uid"] = account }),
        _ => "",
    };
}
