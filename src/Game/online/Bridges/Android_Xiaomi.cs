/// <summary>The Xiaomi store's bridge: the SDK answers a login with the player's uid.</summary>
public sealed class Android_Xiaomi : MakerBridge
{
    protected override string Channel => "xiaomi";

    protected override bool TellsSkip => true;

    protected override (string Type, string Key, string? Value) ReadLogin(string answer) =>
        ("xiaomi", "uid", DataMgr.JsonToObject<LoginDataXiaomi>(answer).uid);

    protected override void OnBack() => ExitGame();
}
