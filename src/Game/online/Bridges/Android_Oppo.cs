using Engine;

/// <summary>The Oppo store's bridge: the SDK answers a login with the bare account id; "more games" opens the store's page.</summary>
public sealed class Android_Oppo : MakerBridge
{
    protected override string Channel => "oppo";

    protected override void Awake()
    {
        base.Awake();
        this.Listen(GameEvents.更多精彩, MoreExciting);
    }

    protected override (string Type, string Key, string? Value) ReadLogin(string answer) => ("oppo", "ssoid", answer);

    protected override void OnBack() => ExitGame();

    void MoreExciting()
    {
        if (ajo_Common != null) BridgeHost.Call(ajo_Common, "jumpLeisureSubject");
    }
}
