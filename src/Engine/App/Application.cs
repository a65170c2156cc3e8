using System.Globalization;

namespace Engine;

/// <summary>Application services of the current runtime: identity, language, focus, quit, URLs and the installation's device identifier.</summary>
public static class Application
{
    static AppServices Current => EngineRuntime.Current.App;

    public static string Identifier { get => Current.Identifier; set => Current.Identifier = value; }
    public static string Version { get => Current.Version; set => Current.Version = value; }
    /// <summary>The version the package was built with, whatever a test has set <see cref="Version"/> to.</summary>
    public static string BuildVersion => AppServices.BuildVersion;
    public static bool IsFocused => Current.IsFocused;
    public static bool QuitRequested => Current.QuitRequested;

    public static event Action<bool>? FocusChanged { add => Current.FocusChanged += value; remove => Current.FocusChanged -= value; }
    public static event Action? Quitting { add => Current.Quitting += value; remove => Current.Quitting -= value; }

    /// <summary>Where URLs go; the desktop default hands them to the system, tests record them.</summary>
    public static Action<string> UrlOpener { get => Current.UrlOpener; set => Current.UrlOpener = value; }

    /// <summary>"zh" and the like, from the system culture.</summary>
    public static string SystemLanguage => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName is { Length: > 0 } l and not "iv" ? l : "zh";

    public static void SetFocus(bool focused) => Current.SetFocus(focused);

    public static void Quit() => Current.Quit();

    public static void OpenUrl(string url) => Current.OpenUrl(url);

    /// <summary>Stable for one installation: made once and kept in the persistent folder.</summary>
    public static string DeviceUniqueIdentifier => Current.DeviceUniqueIdentifier;
}
