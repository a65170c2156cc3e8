using System.Diagnostics;

namespace Engine;

/// <summary>
/// A runtime's application services: identity, focus, quit, URLs and the installation's device identifier.
/// <see cref="Application"/> reaches the current one.
/// </summary>
internal sealed class AppServices
{
    const string DeviceIdFile = "device-id";
    // An identifier is 32 characters; a longer file is no identifier.
    const long MaxDeviceIdBytes = 4096;
    string? deviceId;

    public string Identifier { get; set; } = "com.woodpin.game";
    /// <summary>The application version, the build's unless a test sets another.</summary>
    public string Version { get; set; } = BuildVersion;

    /// <summary>The version the package was built with (the build property AppVersion); the shipped code modules carry its prefix ("0_0_7").</summary>
    public static readonly string BuildVersion = typeof(AppServices).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>().First(a => a.Key == "AppVersion").Value!;
    public bool IsFocused { get; private set; } = true;
    public bool QuitRequested { get; private set; }

    public event Action<bool>? FocusChanged;
    public event Action? Quitting;

    /// <summary>Where URLs go; the desktop default hands them to the system, tests record them.</summary>
    public Action<string> UrlOpener { get; set; } = OpenWithSystem;

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void Quit()
    {
        if (QuitRequested) return;
        Log.Info("[Application] quit");
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public void OpenUrl(string url)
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
    public string DeviceUniqueIdentifier
    {
        get
        {
            if (deviceId != null) return deviceId;
            var path = Path.Combine(AppPaths.PersistentDataPath, DeviceIdFile);
            try
            {
                if (RegularFile.Exists(path))
                {
                    var bytes = RegularFile.ReadAllBytes(path, MaxDeviceIdBytes, out var why);
                    var stored = bytes == null ? "" : System.Text.Encoding.UTF8.GetString(bytes).Trim();
                    if (Guid.TryParseExact(stored, "N", out _)) return deviceId = stored;
                    // Kept for a look, not overwritten: it was the guest login's credential.
                    var aside = RegularFile.MoveAside(path, RegularFile.CorruptSuffix(), out _);
                    Log.Warning($"[Application] the stored device identifier {why ?? "does not read"}; {(aside == null ? "it cannot be set aside" : "kept as " + Path.GetFileName(aside))}, a new one is made");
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
}
