/*
 * Loads a settings file whose content is an array, a bare string or cut-off JSON, and checks that
 * only the file's own values are lost: an error naming the file is logged, lookups return the
 * caller's fallback, and a value given on the command line still applies.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class BuildSettingsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public BuildSettingsTests()
    {
        // Load looks for the file under this path, so it has to be set and exist before a test
        // writes there.
        AppPaths.StreamingAssetsPath = Path.Combine(host.DataDir, "StreamingAssets");
        Directory.CreateDirectory(AppPaths.StreamingAssetsPath);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("[\"channel\", \"oppo\"]")]
    [InlineData("\"oppo\"")]
    [InlineData("{\"channel\": ")]
    public void ASettingsFileThatIsNotAnObjectIsLoggedAndTheDefaultsHold(string content)
    {
        File.WriteAllText(Path.Combine(AppPaths.StreamingAssetsPath, BuildSettings.FileName), content);
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Log.Logged += listen;
        try { BuildSettings.Load(["--set", "version=2.0"]); }
        finally { Log.Logged -= listen; }
        Assert.Equal("taptap", BuildSettings.Get("channel", "taptap"));
        Assert.Equal("2.0", BuildSettings.Get("version", "1.0"));
        Assert.Contains(errors, l => l.Contains(BuildSettings.FileName));
    }
}
