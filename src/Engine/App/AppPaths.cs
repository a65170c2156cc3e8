using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// The two folders of the current runtime. The persistent folder is the user's data folder for the game unless
/// "--data-dir PATH" or the environment variable WOODPIN_DATA_DIR says otherwise (tests use their own).
/// </summary>
public static class AppPaths
{
    public const string DataDirVariable = "WOODPIN_DATA_DIR";
    public const string AssetsDirVariable = "WOODPIN_ASSETS_DIR";

    static AppFolders Current => EngineRuntime.Current.Folders;

    // Worked out on first use: the user's folder may not exist or be writable when another is given.
    public static string PersistentDataPath
    {
        get => Current.Persistent ??= DefaultPersistent();
        set => Current.Persistent = value;
    }

    public static string StreamingAssetsPath
    {
        get => Current.Streaming ??= DefaultStreaming();
        set => Current.Streaming = value;
    }

    /// <summary>Takes the folders from the command line and makes the persistent one; false, said in one line, when it cannot be made.</summary>
    public static bool Configure(string[] args)
    {
        var data = CommandLine.Value(args, "data-dir") ?? Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(data)) PersistentDataPath = Path.GetFullPath(data);
        var assets = CommandLine.Value(args, "assets-dir") ?? Environment.GetEnvironmentVariable(AssetsDirVariable);
        if (!string.IsNullOrWhiteSpace(assets)) StreamingAssetsPath = Path.GetFullPath(assets);
        string doing = "make";
        try
        {
            OwnerOnly.CreateFolder(PersistentDataPath);
            // A folder that exists but takes no files would lose every stored value without a word.
            doing = "write in";
            var probe = Path.Combine(PersistentDataPath, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(ForLog($"[AppPaths] cannot {doing} the data folder {PersistentDataPath} ({e.Message}); give one that can be written with --data-dir PATH"));
            return false;
        }
    }

    /// <summary>The text with the user's home folder written as "~", so that a log passed around does not carry the user's name.</summary>
    public static string ForLog(string text) =>
        ForLog(text, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string ForLog(string text, string home)
    {
        home = home.TrimEnd('/');
        // Only a whole path: "/home/ann" is neither the start of "/home/anna" nor the end of "/srv/home/ann".
        return home.Length == 0 ? text : Regex.Replace(text, "(?<![\\w./-])" + Regex.Escape(home) + "(?![\\w.-])", "~");
    }

    static string DefaultPersistent()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        // Only named here; the folder is made when the run starts.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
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
