using Engine;
using SDK;

/// <summary>
/// The game's typed stored values. Every call goes to the channel facade's local storage; before the
/// facade object exists the same store is reached through a bare channel implementation, so a value
/// read early is the value read later.
/// </summary>
public static class PlayerPrefs
{
    // The run's own, kept in its module scope.
    static ChannelSDK BeforeFacade => ModuleScope.Current.Get(static () => new ChannelSDK());

    static ChannelSDKManager? Facade => ChannelSDKManager.Instance;

    public static void SetInt(string key, int value) { if (Facade is { } f) f.SetInt(key, value); else BeforeFacade.SetInt(key, value); }
    public static int GetInt(string key, int defaultValue) => Facade is { } f ? f.GetInt(key, defaultValue) : BeforeFacade.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) { if (Facade is { } f) f.SetFloat(key, value); else BeforeFacade.SetFloat(key, value); }
    public static float GetFloat(string key, float defaultValue) => Facade is { } f ? f.GetFloat(key, defaultValue) : BeforeFacade.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) { if (Facade is { } f) f.SetString(key, value); else BeforeFacade.SetString(key, value); }
    public static string GetString(string key, string defaultValue) => Facade is { } f ? f.GetString(key, defaultValue) : BeforeFacade.GetString(key, defaultValue);
    public static void SetBool(string key, bool value) { if (Facade is { } f) f.SetBool(key, value); else BeforeFacade.SetBool(key, value); }
    public static bool GetBool(string key, bool defaultValue) => Facade is { } f ? f.GetBool(key, defaultValue) : BeforeFacade.GetBool(key, defaultValue);
    public static bool HasKey(string key) => Facade is { } f ? f.HasKey(key) : BeforeFacade.LocalStorageContainsKey(key);
    public static void DeleteKey(string key) { if (Facade is { } f) f.DeleteKey(key); else BeforeFacade.LocalStorageRemoveItem(key); }
    public static void DeleteAll() { if (Facade is { } f) f.DeleteAll(); else BeforeFacade.LocalStorageClear(); }
    public static void Save() { if (Facade is { } f) f.Save(); else BeforeFacade.LocalStorageSave(); }
}
