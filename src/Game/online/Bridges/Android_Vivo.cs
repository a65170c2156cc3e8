/// <summary>The vivo store's bridge: the SDK answers a login with the player's open id.</summary>
public sealed class Android_Vivo : MakerBridge
{
    protected override string Channel => "vivo";

    protected override bool TellsSkip => true;

    protected override (string Type, string Key, string? Value) ReadLogin(string answer) =>
        ("vivo", "openid", DataMgr.JsonToObject<LoginDataVivo>(answer).openId);

    protected override void OnBack() => ExitGame();
}
