using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>Application services: identity, language, focus, quit, URLs and the installation's device identifier.</summary>
public static class Application
{
    const string DeviceIdFile = "device-id";
    static string? deviceId;

    public static string Identifier { get; set; } = "com.woodpin.game";
    public static string Version { get; set; } = "1.0.0";
    public static bool IsFocused { get; private set; } = true;
    public static bool QuitRequested { get; private set; }

    public static event Action<bool>? FocusChanged;
    public static event Action? Quitting;

    /// <summary>Where URLs go; the desktop default hands them to the system, tests record them.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>"zh" and the like, from the system culture.</summary>
    public static string SystemLanguage => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName is { Length: > 0 } l and not "iv" ? l : "zh";

    public static void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public static void Quit()
    {
        if (QuitRequested) return;
        Log.Info("[Application] quit");
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https" && uri.Scheme != "market"))
        {
            Log.Warning($"[Application] not an address to open: {url}");
            return;
        }
        UrlOpener(uri.ToString());
    }

    static void OpenWithSystem(string url)
    {
        // One argument whatever the address holds: spaces or quotes in it must not split it into options.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try { Process.Start(start)?.Dispose(); }
        catch (Exception e) { Log.Warning($"[Application] cannot open {url}: {e.Message}"); }
    }

    /// <summary>Stable for one installation: made once and kept in the persistent folder.</summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            if (deviceId != null) return deviceId;
            var path = Path.Combine(AppPaths.PersistentDataPath, DeviceIdFile);
            try
            {
                if (File.Exists(path))
                {
                    var stored = File.ReadAllText(path).Trim();
                    if (Guid.TryParseExact(stored, "N", out _)) return deviceId = stored;
                    Log.Warning("[Application] the stored device identifier does not read; a new one is made");
                }
                var fresh = Guid.NewGuid().ToString("N");
                AtomicFile.WriteAllText(path, fresh);
                return deviceId = fresh;
            }
            catch (Exception e)
            {
                Log.Error($"[Application] cannot keep the device identifier: {e.Message}");
                return deviceId = Guid.NewGuid().ToString("N");
            }
        }
    }

    /// <summary>Forgets in-memory state; tests call it with a fresh persistent folder.</summary>
    public static void Reset()
    {
        deviceId = null;
        IsFocused = true;
        QuitRequested = false;
        FocusChanged = null;
        Quitting = null;
        UrlOpener = OpenWithSystem;
    }
}
