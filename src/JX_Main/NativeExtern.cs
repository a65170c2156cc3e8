using Engine;

namespace JX_Main;

/// <summary>
/// The start-up values that the boot loader, both updaters and the login code share, and the hand-over flag
/// through which each stage of the boot is told that its worker is done. One set per run.
/// </summary>
public static class NativeExtern
{
    sealed class Values
    {
        public bool UpdateFinish;
        public bool IsInChina = true;
        public string ServerPath = Application.BuildVersion.Replace('.', '_');
        public string ServerRoot = "Screw";
    }

    static Values Current => ModuleScope.Current.Get(() => new Values());

    /// <summary>Cleared by the boot loader before a stage, set by the stage's worker when it is done or has failed.</summary>
    public static bool updateFinish { get => Current.UpdateFinish; set => Current.UpdateFinish = value; }

    /// <summary>Chooses which update host comes first.</summary>
    public static bool isInChina { get => Current.IsInChina; set => Current.IsInChina = value; }

    /// <summary>
    /// The application version; the updaters' server folders are named after it. It is the engine's one
    /// application version, which the game module reads too, so the updaters and the login never disagree.
    /// </summary>
    public static string appVersion { get => Application.Version; set => Application.Version = value; }

    /// <summary>The version prefix of every code module's file name, so that a new package never takes modules fetched for an older one.</summary>
    public static string serverPath { get => Current.ServerPath; set => Current.ServerPath = value; }

    /// <summary>The root folder on the update hosts.</summary>
    public static string serverRoot { get => Current.ServerRoot; set => Current.ServerRoot = value; }
}
