using Engine;

/// <summary>The bridges' calls on host objects: a call the host refuses is logged, and the game goes on.</summary>
public static class BridgeHost
{
    public static void Call(HostObject target, string method, params object[] args)
    {
        try { target.Call(method, args); }
        catch (Exception e) { Log.Error($"[{target.ClassName}] host method {method} failed: {e.Message}"); }
    }
}
