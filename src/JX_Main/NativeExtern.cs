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
        public bool updateFinish;
        public bool isInChina = true;
        public string serverPath = Application.BuildVersion.Replace('.', '_');
        public string serverRoot = "Screw";
    }

    static Values Current => ModuleScope.Current.Get(() => new Values());

    /// <summary>Cleared by the boot loader before a stage, set by the stage's worker when it is done or has failed.</summary>
    public static bool UpdateFinish { get => Current.updateFinish; set => Current.updateFinish = value; }

    /// <summary>Chooses which update host comes first.</summary>
    public static bool IsInChina { get => Current.isInChina; set => Current.isInChina = value; }

    /// <summary>
    /// The application version; the updaters' server folders are named after it. It is the engine's one
    /// application version, which the game module reads too, so the updaters and the login never disagree.
    /// </summary>
    public static string AppVersion { get => Application.Version; set => Application.Version = value; }

    /// <summary>The version prefix of every code module's file name, so that a new package never takes modules fetched for an older one.</summary>
    public static string ServerPath { get => Current.serverPath; set => Current.serverPath = value; }

    /// <summary>The root folder on the update hosts.</summary>
    public static string ServerRoot { get => Current.serverRoot; set => Current.serverRoot = value; }
}
