using System.Reflection;
using Engine;

public sealed partial class DataMgr
{
    public const string GMStepsSetting = "gmSteps";
    public const string GMUnlockedKey = "NoGuanjia";
    // The build's own metadata, written at compile time from the MSBuild property GmTools.
    const string GMToolsMetadata = "gmTools", GMStepsMetadata = "gmSteps";

    /// <summary>
    /// Whether this build has the GM tools at all: the compile-time switch alone (on in Debug, off in Release).
    /// No setting, stored flag or step sequence opens them in a build without.
    /// </summary>
    public static bool GMToolsOn => Instance.builtWithGMTools;

    // A test stands in for a build without the tools here; nothing a player can set reaches it.
    internal bool builtWithGMTools = BuildMetadata(GMToolsMetadata) == "true";

    static string? BuildMetadata(string key) => typeof(DataMgr).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == key)?.Value;

    /// <summary>
    /// One step of the hidden unlock sequence, named by the control that made it. The sequence is the build
    /// setting "gmSteps" (six names, comma-separated), by default the one a build with the tools carries; a step
    /// out of order starts it over, and the sixth in order unlocks GM mode for good.
    /// </summary>
    public void GMStep(string step)
    {
        if (!GMToolsOn || IsGM()) return;
        var steps = BuildSettings.Get(GMStepsSetting, BuildMetadata(GMStepsMetadata) ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length != isGMGuanQia.Count) return;
        if (steps[IsGMNumber] != step)
        {
            ResetGM();
            if (steps[0] != step) return;
        }
        isGMGuanQia[IsGMNumber] = true;
        IsGMNumber++;
        if (!IsGM()) return;
        UIPrefs.SetBool(GMUnlockedKey, true);
        Log.Info("[DataMgr] GM mode unlocked");
    }
}
