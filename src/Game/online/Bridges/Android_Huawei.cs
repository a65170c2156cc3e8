/// <summary>The Huawei store's bridge: the SDK answers a login with the player's open id.</summary>
public sealed class Android_Huawei : MakerBridge
{
    protected override string Channel => "huawei";

    protected override (string Type, string Key, string? Value) ReadLogin(string answer) =>
        ("hw_hms", "open_id", DataMgr.JsonToObject<LoginDataHuawei>(answer).openId);
}
