using System.Numerics;
using Engine;

namespace TestKit;

/// <summary>
/// Runs the engine without a window, on a fixed clock, with its own persistent folder; it makes the run's
/// runtime and disposes it. A folder it is given (a restart on another run's data) is left in place.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    static readonly TimeSpan NetworkLimit = TimeSpan.FromSeconds(10);
    readonly bool ownsDataDir;

    public HeadlessHost(float frameDelta = 1f / 60f, string? dataDir = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "woodpin-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Platform = new HeadlessPlatform();
        Clock = new FixedClock(frameDelta);
        Runtime = new EngineRuntime(Platform, Clock);
        AppPaths.PersistentDataPath = DataDir;
        Log.ToConsole = false;
        Application.UrlOpener = url => OpenedUrls.Add(url);
        // Tests install the desktop host without starting the game module, which would give it the game's profile.
        GameHost.Configure();
    }

    public EngineRuntime Runtime { get; }
    public string DataDir { get; }
    public HeadlessPlatform Platform { get; }
    public FixedClock Clock { get; }
    public List<string> OpenedUrls { get; } = new();
    public DisplayList Screen => Runtime.FrameLoop.DisplayList;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.FrameLoop.RunFrame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Clock.Delta - 1e-4f));

    /// <summary>Frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.FrameLoop.RunFrame();
        }
        return condition();
    }

    /// <summary>
    /// Frames until the condition holds, each begun only once every web transfer in flight has its answer,
    /// so that a real server's speed does not move the game's clock; false when it did not within the limit.
    /// </summary>
    public bool RunUntilAnswered(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Web.WaitForAnswers(NetworkLimit);
            Runtime.FrameLoop.RunFrame();
        }
        return condition();
    }

    /// <summary>Taps and plays the two frames the tap takes.</summary>
    public void Tap(Vector2 screen)
    {
        Platform.Tap(screen);
        RunFrames(2);
    }

    public void TapWorld(Vector2 world) => Tap(Runtime.Camera.WorldToScreen(world));

    public void Dispose()
    {
        Runtime.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
