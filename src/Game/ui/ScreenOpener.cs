using Engine;

/// <summary>
/// Opens the screen a button leads to. A screen that cannot open yet (no layout, or its layout
/// failed) says so in a toast and changes nothing, so the player is left where they were.
/// </summary>
public static class ScreenOpener
{
    public const string NotOpenTip = "暂未开放";

    /// <summary>Opens T on the common layer; <paramref name="opened"/> runs only once it is open.</summary>
    public static void Open<T>(Action? opened = null) where T : UIPanel, new() =>
        Panels.Open<T>(UILayer.Common, null, (ok, _) =>
        {
            if (ok) opened?.Invoke();
            else DataMgr.ShowTip(NotOpenTip);
        });
}
