namespace Engine;

/// <summary>Awaitable waits of the current runtime, measured in frames and game time, completed on its main thread during the frame's task phase.</summary>
public static class FrameTasks
{
    public static Task NextFrame() => EngineRuntime.Current.Tasks.NextFrame();

    /// <summary>Completes once that many milliseconds of game time have passed.</summary>
    public static Task Delay(int milliseconds) => EngineRuntime.Current.Tasks.Delay(milliseconds);

    public static Task WaitUntil(Func<bool> condition) => EngineRuntime.Current.Tasks.WaitUntil(condition);
}
