using Engine;
using Engine.Desktop;

namespace JX_Main;

public static class Program
{
    public static int Main(string[] args)
    {
        // The settings' reader loads aside while the runtime is made: both come before the window.
        _ = Task.Run(static () => System.Text.Json.JsonDocument.Parse("{}").Dispose());
        // The window host owns the engine's state for the whole process.
        using var runtime = new EngineRuntime();
        if (!AppPaths.Configure(args)) return 1;
        Log.OpenFile(AppPaths.PersistentDataPath);
        Log.Info(AppPaths.ForLog($"[JX_Main] start, data in {AppPaths.PersistentDataPath}"));
        BuildSettings.Load(args);
        Application.Identifier = BuildSettings.Get("applicationIdentifier", Application.Identifier);

        using var platform = RaylibPlatform.Open(StartScreen.Title, Path.Combine(AppPaths.StreamingAssetsPath, "Fonts", "GameFont.otf"));
        if (platform == null) return 2;
        // Earlier builds left the data folder readable by every user; a start that gets this far narrows it.
        OwnerOnly.TightenTree(AppPaths.PersistentDataPath);
        // On the desktop the host plays the phone's channel SDK; the game module gives it the game's profile when it starts.
        DesktopChannelHost.Install();
        // The first scene: the start screen, the start-up canvas the updaters' screens go under, and the boot loader,
        // whose game objects bring the loading screen that takes the start screen down.
        var start = new GameObject("StartScreen");
        start.AddComponent<StartScreen>();
#if DEBUG
        start.AddComponent<ConsoleToSceen>();
#endif
        UI.Canvas("Canvas");
        new GameObject(nameof(LoadDll)).AddComponent<LoadDll>();
        DesktopRunner.Run(runtime, platform, args);
        Log.Info("[JX_Main] stop");
        // The scene goes while the window and the audio device it may still touch are there.
        runtime.Dispose();
        return 0;
    }
}
