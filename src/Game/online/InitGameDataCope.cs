using Engine;

/// <summary>The start-up handler that sets up the channel; for now it only opens the loading screen, which starts the start-up steps.</summary>
public sealed class InitGameDataCope
{
    public InitGameDataCope() => Panels.Open<UILoading>(UILayer.Common);
}
