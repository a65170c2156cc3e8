namespace Benchmarks;

/// <summary>The published game and the floor beside it, published once for all the window cases and removed after them.</summary>
public static class Builds
{
    public const string GameDll = "JX_Main.dll";
    static readonly string Root = Path.Combine(Path.GetTempPath(), "woodpin-builds-" + Environment.ProcessId);
    static readonly Lazy<string> GameBuild = new(() => Path.Combine(ProcessCases.Publish(Path.Combine("src", "JX_Main"), Path.Combine(Root, "game")), GameDll));
    static readonly Lazy<string> FloorBuild = new(() => Path.Combine(ProcessCases.Publish(Path.Combine("tools", "WindowFloor"), Path.Combine(Root, "floor")), "WindowFloor.dll"));

    public static string Game => GameBuild.Value;

    /// <summary>A bare raylib program, published as the game is, opening the same window and drawing one line of text.</summary>
    public static string Floor => FloorBuild.Value;

    public static void Remove()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
