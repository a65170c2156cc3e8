namespace Engine;

/// <summary>
/// The way between the game and its host, in the current runtime. Calls go out by method name; answers
/// come back as text messages addressed to a scene object by name and are delivered at the start of a
/// later frame, never inside the call that caused them.
/// </summary>
public static class HostBridge
{
    static HostLink Current => EngineRuntime.Current.Host;

    /// <summary>The installed host; null means calls have nowhere to go and are only logged.</summary>
    public static IHost? Host { get => Current.Host; set => Current.Host = value; }

    /// <summary>True while the installed host shows a screen of its own over the game.</summary>
    public static bool HostHoldsPlayer => Current.Host?.HoldsPlayer ?? false;

    /// <summary>What the game tells its host at start: its activity, its facade and what the desktop host plays.</summary>
    public static HostProfile Profile { get => Current.Profile; set => Current.Profile = value; }

    public static int PendingMessages => Current.PendingMessages;

    internal static void Call(HostCall call) => Current.Call(call);

    /// <summary>Queues a message for the object; it arrives on a later frame once the delay (real seconds) has passed.</summary>
    public static void SendMessage(string objectName, string method, string text, float delaySeconds = 0f) =>
        Current.SendMessage(objectName, method, text, delaySeconds);
}
