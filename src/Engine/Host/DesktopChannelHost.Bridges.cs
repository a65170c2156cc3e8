using System.Text.Json;

namespace Engine;

/// <summary>
/// The host side of the game's channel bridges: the main activity's channel login, exit and share, and
/// the two advert classes. Answers go to the bridge's own scene object, never to the facade, so each
/// advert or share has one answer. Methods of the advert classes are scripted as "class.method".
/// </summary>
public sealed partial class DesktopChannelHost
{
    public const string AdActivityClass = "com.screw.AdActivity";
    public const string HarvelAdClass = "com.screw.HarvelAd";
    /// <summary>The default bridge's scene object; it takes the advert activity's and the share sheet's answers.</summary>
    public const string BaseBridgeObject = "AndroidBaseBridge";

    // The phone makers' bridges, by the channel name this host reports.
    static readonly Dictionary<string, string> ChannelBridges = new(StringComparer.OrdinalIgnoreCase)
    {
        ["huawei"] = "Android_Huawei", ["oppo"] = "Android_Oppo", ["vivo"] = "Android_Vivo", ["xiaomi"] = "Android_Xiaomi",
    };

    /// <summary>The scene object of this channel's own bridge; null on a channel without one.</summary>
    public static string? ChannelBridgeObject => ChannelBridges.GetValueOrDefault(ChannelName);

    void BridgeCall(HostCall call)
    {
        switch (call.Method)
        {
            case "login": ChannelLogin(); break;
            case "exitGame": Application.Quit(); break;
            case "share": ShareSheet(call); break;
        }
    }

    void AdvertObjectCall(HostCall call)
    {
        var key = call.ClassName + "." + call.Method;
        if (call.ClassName == AdActivityClass && call.Method == "showVideo")
            Advert(key, BaseBridgeObject, "VideoFinishCallBack", "VideoFailedCallBack");
        else if (call.ClassName == HarvelAdClass && call.Method == "LoadVideo")
        {
            if (ChannelBridgeObject is { } bridge) Advert(key, bridge, "OnVideoComplete", "OnVideoClose");
            else Log.Warning($"[DesktopChannelHost] channel {ChannelName} has no advert of its own");
        }
    }

    // The channel SDK's login answers the bridge with its account record; an empty answer is a failed login.
    void ChannelLogin()
    {
        if (ChannelBridgeObject is not { } bridge)
        {
            Log.Warning($"[DesktopChannelHost] channel {ChannelName} has no login of its own");
            return;
        }
        var script = NextScript("login") ?? new HostScript(HostOutcome.Succeed);
        Send(bridge, script, "LoginResult", "LoginResult", LoginAnswer(ChannelName, Account), "", "");
    }

    /// <summary>This installation's account with the channel, the same on every start.</summary>
    static string Account => Application.DeviceUniqueIdentifier[..16];

    /// <summary>What each maker's SDK answers a login with: Oppo its bare account id, the others a small record.</summary>
    public static string LoginAnswer(string channel, string account) => channel.ToLowerInvariant() switch
    {
        "huawei" => JsonSerializer.Serialize(new Dictionary<string, string> { ["userName"] = "华为玩家", ["openId"] = "hw" + account, ["playerId"] = account }),
        "oppo" => "oppo" + account,
        "vivo" => JsonSerializer.Serialize(new Dictionary<string, string> { ["userName"] = "vivo玩家", ["openId"] = "vivo" + account }),
        "xiaomi" => JsonSerializer.Serialize(new Dictionary<string, string> { ["nickName"] = "小米玩家", ["uid"] = account }),
        _ => "",
    };

    void ShareSheet(HostCall call)
    {
        var script = NextScript(call.Method);
        if (script != null)
        {
            Send(BaseBridgeObject, script, "OnShareResult", "OnShareResult", ShareOverlay.Shared, ShareOverlay.Cancelled, ShareOverlay.Cancelled);
            return;
        }
        Show(new ShareOverlay(Arg(call, 0), Arg(call, 1)), answer => HostBridge.SendMessage(BaseBridgeObject, "OnShareResult", answer));
    }
}
