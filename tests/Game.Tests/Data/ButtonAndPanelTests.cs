/*
 * Checks the click wiring and the panel query of DataMgr; the constructor registers an empty probe
 * panel with a factory, so a panel can be opened without game content.
 */
using Engine;
using TestKit;

namespace Game.Tests.Data;

public sealed class ButtonAndPanelTests : IDisposable
{
    readonly HeadlessHost host = new();

    public ButtonAndPanelTests() => Panels.Register<ProbePanel>(root => UI.Image(root, "Panel", Color.White, 30));

    public void Dispose() => host.Dispose();

    sealed class ProbePanel : UIPanel;

    [Fact]
    public void WiredButtonPlaysTheClickCueBeforeItsAction()
    {
        var button = new GameObject("StartGameBtn").AddComponent<Button>();
        // Starts at -1 to tell an action that did not run from one that ran with no voice playing;
        // 1 means the cue had already started.
        int voicesWhenRun = -1;
        DataMgr.OnClick(button, () => voicesWhenRun = host.Platform.Audio.Voices.Count);
        button.OnClick.Invoke();
        Assert.Equal(1, voicesWhenRun);
        Assert.Equal("Button3", host.Platform.Audio.Voices[0].Clip.Name);
    }

    [Fact]
    public void PanelIsActiveOnlyWhileItsObjectIs()
    {
        Assert.False(DataMgr.IsUIActive<ProbePanel>());
        Panels.Open<ProbePanel>();
        host.RunFrames(1);
        Assert.True(DataMgr.IsUIActive<ProbePanel>());
        Panels.Get<ProbePanel>()!.GameObject.SetActive(false);
        Assert.False(DataMgr.IsUIActive<ProbePanel>());
    }
}
