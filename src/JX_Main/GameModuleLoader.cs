using System.Reflection;
using Engine;

namespace JX_Main;

/// <summary>
/// Loads the game module by its file name from beside the executable and calls its entry
/// "GameModule.Start(string[])"; the start-up layer knows nothing else of it.
/// </summary>
public static class GameModuleLoader
{
    public const string EntryType = "GameModule", EntryMethod = "Start";

    /// <summary>False, with a log line, when the module or its entry is missing or fails.</summary>
    public static bool Start(string[] args)
    {
        var file = Path.Combine(AppContext.BaseDirectory, BuildSettings.Get("gameModuleFile", "Game.dll"));
        try
        {
            var entry = Assembly.LoadFrom(file).GetType(EntryType)?.GetMethod(EntryMethod, BindingFlags.Public | BindingFlags.Static, [typeof(string[])]);
            if (entry == null)
            {
                Log.Error($"[JX_Main] {file} has no {EntryType}.{EntryMethod}(string[])");
                return false;
            }
            entry.Invoke(null, [args]);
            return true;
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or TargetInvocationException)
        {
            Log.Error($"[JX_Main] game module {file} could not start: {e.GetBaseException().Message}");
            return false;
        }
    }
}
