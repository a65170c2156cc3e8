using Engine;

/// <summary>The login payloads the bridges raise with event 11, and the failed channel login.</summary>
public static class BridgeLogin
{
    public const string FailedTip = "网络连接失败！";

    /// <summary>A guest login: this device's code is the account.</summary>
    public static void Guest()
    {
        DataMgr.Instance.LoginType = "Guest";
        Raise("guest", "deviceCode", Application.DeviceUniqueIdentifier + "-qdor");
    }

    public static void Raise(string type, string key, string value) =>
        Raise(type, new Dictionary<string, object> { [key] = value });

    public static void Raise(string type, Dictionary<string, object> payload) =>
        GameEvents.LoginByThirdStr.Raise(payload, type);

    /// <summary>The channel's login gave no account: the player is told and the login screen comes back.</summary>
    public static void Failed()
    {
        DataMgr.ShowTip(FailedTip);
        GameEvents.LoginFailReturn.Raise(16, "错误位置0");
    }
}
