using Engine;
using Engine.Desktop;

namespace Engine.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();
    string StorePath => Path.Combine(host.DataDir, KeyValueStore.DefaultFileName);

    [Fact]
    public void ValuesSurviveARestart()
    {
        KeyValueStore.Shared.SetInt("Mygold", 12);
        KeyValueStore.Shared.SetFloat("MusicVolume", 0.25f);
        KeyValueStore.Shared.SetString("名字", "木板");
        KeyValueStore.ResetShared();
        Assert.Equal(12, KeyValueStore.Shared.GetInt("Mygold"));
        Assert.Equal(0.25f, KeyValueStore.Shared.GetFloat("MusicVolume"));
        Assert.Equal("木板", KeyValueStore.Shared.GetString("名字"));
        Assert.Equal(7, KeyValueStore.Shared.GetInt("missing", 7));
    }

    [Fact]
    public void CrashBetweenTemporaryWriteAndRenameKeepsTheOldFile()
    {
        KeyValueStore.Shared.SetInt("level", 3);
        // A write that died before its rename leaves a temporary file, maybe half written.
        File.WriteAllText(StorePath + ".tmp", "{\"level\":\"4");
        KeyValueStore.ResetShared();
        Assert.Equal(3, KeyValueStore.Shared.GetInt("level"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void CorruptFileIsKeptAsideAndDefaultsUsed()
    {
        File.WriteAllText(StorePath, "{ not json");
        var errors = new List<string>();
        Log.Logged += (level, m) => { if (level == LogLevel.Error) errors.Add(m); };
        Assert.Equal(0, KeyValueStore.Shared.GetInt("level"));
        Assert.Single(Directory.GetFiles(host.DataDir, KeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Contains(errors, e => e.Contains("does not read"));
        KeyValueStore.Shared.SetInt("level", 1);
        KeyValueStore.ResetShared();
        Assert.Equal(1, KeyValueStore.Shared.GetInt("level"));
    }
}
