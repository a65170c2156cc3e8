namespace Engine;

/// <summary>
/// The two folders of the run. The persistent folder is the user's data folder for the game unless
/// "--data-dir PATH" or the environment variable WOODPIN_DATA_DIR says otherwise (tests use their own).
/// </summary>
public static class AppPaths
{
    public const string DataDirVariable = "WOODPIN_DATA_DIR";
    public const string AssetsDirVariable = "WOODPIN_ASSETS_DIR";

    public static string PersistentDataPath { get; set; } = DefaultPersistent();
    public static string StreamingAssetsPath { get; set; } = DefaultStreaming();

    public static void Configure(string[] args)
    {
        var data = CommandLine.Value(args, "data-dir") ?? Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(data)) PersistentDataPath = Path.GetFullPath(data);
        var assets = CommandLine.Value(args, "assets-dir") ?? Environment.GetEnvironmentVariable(AssetsDirVariable);
        if (!string.IsNullOrWhiteSpace(assets)) StreamingAssetsPath = Path.GetFullPath(assets);
        Directory.CreateDirectory(PersistentDataPath);
    }

    static string DefaultPersistent()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "woodpin-user");
        return Path.Combine(root, "woodpin");
    }

    static string DefaultStreaming()
    {
        var env = Environment.GetEnvironmentVariable(AssetsDirVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        return Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    }
}
