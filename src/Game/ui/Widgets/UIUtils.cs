using Engine;

public static class UIUtils
{
    /// <summary>Switches the object only when it exists and its own state differs, so its enable and disable calls do not run for nothing.</summary>
    public static void SetActive(GameObject? obj, bool isActive)
    {
        if (obj is { IsDestroyed: false } && obj.ActiveSelf != isActive) obj.SetActive(isActive);
    }
}
