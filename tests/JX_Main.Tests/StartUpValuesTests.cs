/*
 * Checks that the path part is the version with dots as underscores (1.0.3 would give 1_0_3) and
 * that Application.Version follows a later change.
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
        Assert.Equal(NativeExtern.serverPath, NativeExtern.appVersion.Replace('.', '_'));
        Assert.Equal(NativeExtern.appVersion, Application.Version);

        NativeExtern.appVersion = "1.0.3";
        Assert.Equal("1.0.3", Application.Version);
    }
}
