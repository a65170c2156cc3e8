using Engine;

/// <summary>Makes the long-lived event handlers once; afterwards only their registrations on the event bus hold them.</summary>
public sealed class InitAllClass
{
    public static InitAllClass Instance => ModuleScope.Current.Get(static () => new InitAllClass());

    public void Init()
    {
        Log.Info("初始化类");
        _ = new InitGameDataCope();
        _ = new SignInNetCope();
        _ = new RotateTipCope();
        _ = new UIPanelCope();
        _ = new GetUserInfoCallBackCope();
        SaveStep.Create();
    }
}
