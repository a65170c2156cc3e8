using Engine;
using SDK;

/// <summary>
/// On the channels whose back key asks before quitting, the back key opens the quit dialog and is taken
/// here, before the channel facade reads it, so the game does not end under the dialog.
/// </summary>
public sealed class ExitOnBackKey : Component
{
    static readonly string[] AskingChannels = ["huawei"];

    // Before the facade's update, which quits on the same key.
    public override int UpdateOrder => -1;

    protected override void Update()
    {
        if (!Input.KeyPressed(Key.Escape)) return;
        var channel = ChannelSDKManager.Instance?.GetChannelName().ToLowerInvariant() ?? "";
        if (!AskingChannels.Contains(channel)) return;
        Input.ConsumeKey(Key.Escape);
        if (!Panels.IsOpen<UIExit>()) ScreenOpener.Open<UIExit>();
    }
}
