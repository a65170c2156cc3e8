using Engine;
using Engine.Desktop;

namespace Engine.Tests;

public sealed class ApplicationTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void DeviceIdentifierStaysTheSameForOneInstallation()
    {
        var first = Application.DeviceUniqueIdentifier;
        Application.Reset();
        Assert.Equal(first, Application.DeviceUniqueIdentifier);
        AppPaths.PersistentDataPath = Path.Combine(host.DataDir, "other");
        Application.Reset();
        Assert.NotEqual(first, Application.DeviceUniqueIdentifier);
    }

    [Theory]
    [InlineData("https://example.org/games/privacy.html", true)]
    [InlineData("market://details?id=com.woodpin.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a url", false)]
    public void OnlyWebAndStoreAddressesAreOpened(string url, bool opened)
    {
        Application.OpenUrl(url);
        Assert.Equal(opened, host.OpenedUrls.Count == 1);
    }
}
