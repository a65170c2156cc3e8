namespace Engine;

/// <summary>
/// What the game tells its host at start: the class of its main activity and the object of its channel
/// facade, and for the desktop host, which plays the game's channel SDK, the store's catalogue, the bridges'
/// classes and objects, the makers' login answers, the game's own services and the texts of the host's
/// sheets. The engine's own profile names no product, bridge or service of any game.
/// </summary>
public sealed class HostProfile
{
    public string MainActivityClass { get; init; } = "MainActivity";
    /// <summary>The scene object that receives the channel SDK's answers.</summary>
    public string FacadeObject { get; init; } = "ChannelFacade";
    /// <summary>The channel the desktop host answers when the build settings map the identifier to none.</summary>
    public string DefaultChannel { get; init; } = "";
    /// <summary>The store's catalogue, product id to price; a product not in it is refused.</summary>
    public IReadOnlyDictionary<string, decimal> Prices { get; init; } = new Dictionary<string, decimal>();
    /// <summary>The default bridge's scene object; it takes the advert activity's and the share sheet's answers.</summary>
    public string BaseBridgeObject { get; init; } = "";
    /// <summary>The default bridge's advert class, whose "showVideo" shows an advert.</summary>
    public string AdvertClass { get; init; } = "";
    /// <summary>The makers' advert class, whose "LoadVideo" shows an advert to the channel's own bridge.</summary>
    public string MakerAdvertClass { get; init; } = "";
    /// <summary>The scene object of each maker's own bridge, by the channel name the host reports.</summary>
    public IReadOnlyDictionary<string, string> ChannelBridges { get; init; } = new Dictionary<string, string>();
    /// <summary>What a maker's SDK answers a login with, by channel and account; an empty answer is a failed login.</summary>
    public Func<string, string, string> LoginAnswer { get; init; } = static (_, _) => "";
    /// <summary>Main activity methods the game answers itself on the desktop, each given the call and the next script.</summary>
    public IReadOnlyDictionary<string, Action<HostCall, HostScript?>> Services { get; init; } = new Dictionary<string, Action<HostCall, HostScript?>>();
    public HostTexts Texts { get; init; } = new();
}
