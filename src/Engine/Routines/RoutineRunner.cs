namespace Engine;

/// <summary>The routines of the current runtime.</summary>
public static class RoutineRunner
{
    public static int RunningCount => EngineRuntime.Current.Routines.RunningCount;

    /// <summary>A routine with no owner, stopped only by its own end or Stop.</summary>
    public static Routine StartFree(System.Collections.IEnumerator body) => EngineRuntime.Current.Routines.StartFree(body);
}
