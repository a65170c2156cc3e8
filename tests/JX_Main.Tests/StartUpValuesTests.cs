/*
 * Checks, inside a headless host, that one version string reaches the engine, the updaters and the
 * names of the packed code modules. The dotted form is read through NativeExtern.AppVersion and
 * Application.Version, and the form with underscores is the prefix of the module files.
 */
using Engine;
using TestKit;

namespace JX_Main.Tests;

public sealed class StartUpValuesTests
{
    [Fact]
    public void TheUpdatersAndTheGameReadOneApplicationVersionThatTheShippedModulesAreNamedFor()
    {
        using var host = new HeadlessHost();
        Assert.Equal(NativeExtern.ServerPath, NativeExtern.AppVersion.Replace('.', '_'));
        Assert.Equal(NativeExtern.AppVersion, Application.Version);

        // Written through NativeExtern and read through Application: an engine that kept its own
        // copy from start-up would fail here.
        NativeExtern.AppVersion = "1.0.3";
        Assert.Equal("1.0.3", Application.Version);
    }

    [Fact]
    public void TheBuildsOneVersionNamesTheEngineTheModulePrefixAndThePackedModules()
    {
        using var host = new HeadlessHost();
        // The engine carries the build's AppVersion, and the build packed every module under its prefix.
        var prefix = Application.BuildVersion.Replace('.', '_');
        Assert.Equal(Application.BuildVersion, Application.Version);
        Assert.Equal(prefix, NativeExtern.ServerPath);
        // Directory.GetFiles promises no order, so the names are sorted before they are compared;
        // an additional file fails the comparison as a missing one does.
        var packed = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Code", "Android")).Select(Path.GetFileName).Order();
        Assert.Equal([prefix + "Game.dll.bytes", prefix + "JX_Protos.dll.bytes", prefix + "Updating.dll.bytes", prefix + "UpdatingPatch.dll.bytes"], packed);
        Assert.Equal(Application.BuildVersion, EngineBuild.OfFile(typeof(Application).Assembly.Location).AppVersion);
    }
}
