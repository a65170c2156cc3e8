/*
 * Presses the back key on a started game screen and checks whether UIExit opens or a quit is
 * requested. The channel decides which, and its name is scripted into the initSDK reply before the
 * game starts.
 */
using Engine;
using TestKit;

namespace Game.Tests.Settings;

/// <summary>The back key: on the channel that asks first it opens the quit dialog; elsewhere the channel ends the game.</summary>
public sealed class QuitDialogTests : IDisposable
{
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    GameScreenRig Start(string channel) => rig = new GameScreenRig(level: 1, beforeStart: () =>
        ((DesktopChannelHost)HostBridge.Host!).Script("initSDK", HostOutcome.Succeed, 0f, channel));

    [Theory]
    [InlineData("huawei", true)]
    [InlineData("taptap", false)]
    [InlineData("oppo", false)]
    public void TheBackKeyAsksFirstOnlyWhereTheChannelDoes(string channel, bool asks)
    {
        var rig = Start(channel);
        rig.Host.Platform.PressKey(Key.Escape);
        rig.Host.RunFrames(3);
        // With the next check this demands exactly one of the two: a dialog and no quit, or a quit
        // and no dialog.
        Assert.Equal(asks, Panels.Get<UIExit>() != null);
        Assert.Equal(!asks, Application.QuitRequested);
    }

    [Theory]
    [InlineData("继续游戏Btn", false)]
    [InlineData("XBtn", false)]
    [InlineData("退出游戏Btn", true)]
    public void TheDialogGoesOnOrEndsTheGame(string button, bool quits)
    {
        var rig = Start("huawei");
        rig.Host.Platform.PressKey(Key.Escape);
        var dialog = rig.WaitFor<UIExit>();
        rig.Click(dialog, button);
        rig.Host.RunFrames(2);
        Assert.Equal(quits, Application.QuitRequested);
        // The quit button leaves the dialog open, while the other two close it.
        Assert.Equal(quits, Panels.Get<UIExit>() != null);
    }
}
