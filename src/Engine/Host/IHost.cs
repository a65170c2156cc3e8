namespace Engine;

/// <summary>
/// The native side the game talks to by method name. It never answers inside a call: answers go
/// back later as text messages through <see cref="HostBridge.SendMessage"/>.
/// </summary>
public interface IHost
{
    void Call(HostCall call);

    /// <summary>True while a screen of the host's own (a checkout, an advert) is over the game and has the player.</summary>
    bool HoldsPlayer => false;
}
