using Engine;

namespace JX_Main;

/// <summary>
/// The two update hosts (build settings "updateHostA" and "updateHostB", base addresses ending with "/") in the
/// order both updaters try them: A first in China unless the player chose the overseas server, B first otherwise.
/// The desktop build sets neither, so the updaters hand over at once.
/// </summary>
public static class UpdateHosts
{
    public const string HostASetting = "updateHostA", HostBSetting = "updateHostB";
    public const string OverseasKey = "海外服務器";

    public static bool AnySet => First.Length > 0 || Second.Length > 0;

    /// <summary>The host tried first; the other one when only that is set.</summary>
    public static string First => Preferred.Length > 0 ? Preferred : Other;
    /// <summary>The host tried after a failure; empty when only one is set.</summary>
    public static string Second => Preferred.Length > 0 ? Other : "";

    static string Preferred => PreferA ? HostA : HostB;
    static string Other => PreferA ? HostB : HostA;

    static bool PreferA => NativeExtern.IsInChina && !KeyValueStore.Shared.HasKey(OverseasKey);
    static string HostA => BaseAddress(HostASetting);
    static string HostB => BaseAddress(HostBSetting);

    // Every address is built as host + folder, so a host given without its closing "/" gets one.
    static string BaseAddress(string setting)
    {
        var host = BuildSettings.Get(setting, "").Trim();
        return host.Length == 0 || host.EndsWith('/') ? host : host + "/";
    }
}
