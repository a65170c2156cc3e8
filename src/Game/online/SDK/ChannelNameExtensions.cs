/*
 * Maps a channel value to its lower-case text; any value without a case gives "Unknown".
 */
namespace SDK;

public static class ChannelNameExtensions
{
    public static string ToDisplayString(this ChannelSDKManager.ChannelName name) => name switch
    {
        ChannelSDKManager.ChannelName.Taptap => "taptap",
        ChannelSDKManager.ChannelName.Hykb => "hykb",
        _ => "Unknown",
    };
}
