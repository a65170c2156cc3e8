namespace Engine;

/// <summary>
/// The host side of the game's channel bridges: the main activity's channel login, exit and share, and
/// the two advert classes, all named by the game's profile. Answers go to the bridge's own scene object,
/// never to the facade, so each advert or share has one answer. Methods of the advert classes are
/// scripted as "class.method".
/// </summary>
public sealed partial class DesktopChannelHost
{
    /// <summary>The default bridge's scene object; it takes the advert activity's and the share sheet's answers.</summary>
    public static string BaseBridgeObject => Profile.BaseBridgeObject;

    /// <summary>The scene object of this channel's own bridge (the channel's name in any case); null on a channel without one.</summary>
    public static string? ChannelBridgeObject
    {
        get
        {
            var channel = ChannelName;
            foreach (var (name, bridge) in Profile.ChannelBridges)
                if (string.Equals(name, channel, StringComparison.OrdinalIgnoreCase)) return bridge;
            return null;
        }
    }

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
        if (call.ClassName == Profile.AdvertClass && call.Method == "showVideo")
            Advert(key, BaseBridgeObject, "VideoFinishCallBack", "VideoFailedCallBack");
        else if (call.ClassName == Profile.MakerAdvertClass && call.Method == "LoadVideo")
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

    /// <summary>What the channel's maker SDK answers a login with, as the game's profile gives it.</summary>
    public static string LoginAnswer(string channel, string account) => Profile.LoginAnswer(channel, account);

    void ShareSheet(HostCall call)
    {
        var script = NextScript(call.Method);
        if (script != null)
        {
            Send(BaseBridgeObject, script, "OnShareResult", "OnShareResult", ShareOverlay.Shared, ShareOverlay.Cancelled, ShareOverlay.Cancelled);
            return;
        }
        Show(new ShareOverlay(Arg(call, 0), Arg(call, 1), Profile.Texts), answer => HostBridge.SendMessage(BaseBridgeObject, "OnShareResult", answer));
    }
}
