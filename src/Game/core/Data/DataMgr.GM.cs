using System.Reflection;
using Engine;

public sealed partial class DataMgr
{
    public const string GMToolsSetting = "gmTools";
    public const string GMStepsSetting = "gmSteps";
    public const string GMUnlockedKey = "NoGuanjia";

    /// <summary>
    /// Whether this build has the GM tools at all: the build setting, whose default the build configuration
    /// chose (on in Debug, off in Release). With it off no stored flag or step sequence opens them.
    /// </summary>
    public static bool GMToolsOn => BuildSettings.GetBool(GMToolsSetting, BuiltWithGMTools);

    static bool BuiltWithGMTools => typeof(DataMgr).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == GMToolsSetting)?.Value == "true";

    /// <summary>
    /// One step of the hidden unlock sequence, named by the control that made it. The sequence is the build
    /// setting "gmSteps" (six names, comma-separated); a step out of order starts it over, and the sixth in
    /// order unlocks GM mode for good.
    /// </summary>
    public void GMStep(string step)
    {
        if (!GMToolsOn || IsGM()) return;
        var steps = BuildSettings.Get(GMStepsSetting, "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length != isGMGuanQia.Count) return;
        if (steps[isGMNumber] != step)
        {
            ResetGM();
            if (steps[0] != step) return;
        }
        isGMGuanQia[isGMNumber] = true;
        isGMNumber++;
        if (!IsGM()) return;
        UIPrefs.SetBool(GMUnlockedKey, true);
        Log.Info("[DataMgr] GM mode unlocked");
    }
}
