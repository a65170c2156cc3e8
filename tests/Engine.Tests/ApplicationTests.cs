/*
 * Checks Application's device identifier and its opening of addresses, with a HeadlessHost made
 * for each test, as xUnit builds the class anew per test. The identifier tests start further hosts
 * over the same data folder to stand for a restart. The address tests read what the host recorded,
 * except the last, which runs an EngineRuntime of its own with a fake xdg-open found through PATH.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

/// <summary>
/// PATH is shared by the whole process, and tests of one collection do not run beside each other.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public sealed class ApplicationTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void DeviceIdentifierStaysTheSameForOneInstallation()
    {
        var first = Application.DeviceUniqueIdentifier;
        using (new HeadlessHost(dataDir: host.DataDir)) Assert.Equal(first, Application.DeviceUniqueIdentifier);
        // Another data folder counts as another installation, so the identifier has to come from
        // the folder and not from the machine.
        using (new HeadlessHost(dataDir: Path.Combine(host.DataDir, "other"))) Assert.NotEqual(first, Application.DeviceUniqueIdentifier);
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.Huge)]
    [InlineData(SpecialFiles.LinkToZero)]
    [InlineData("no identifier")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AStoredDeviceIdentifierThatIsNoneIsSetAsideUnreadAndANewOneKept(string kind)
    {
        var path = Path.Combine(host.DataDir, "device-id");
        if (kind == "no identifier") File.WriteAllText(path, "not an identifier");
        else SpecialFiles.Make(path, kind);
        string? id = null;
        // The time limit matters for the FIFO: opening one for reading blocks until a writer
        // comes, so a plain call could hang the run.
        Assert.True(SpecialFiles.EndsWithin(() => id = Application.DeviceUniqueIdentifier), "the device identifier read the " + kind);
        Assert.True(Guid.TryParseExact(id, "N", out _));
        Assert.Single(Directory.GetFileSystemEntries(host.DataDir, "device-id.corrupt-*"));
        using (new HeadlessHost(dataDir: host.DataDir)) Assert.Equal(id, Application.DeviceUniqueIdentifier);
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

    [Theory]
    [InlineData("https://example.org/games/privacy.html")]
    [InlineData("https://example.org/a page?q=\"two words\" --new-window")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AnAddressReachesTheBrowserAsOneArgument(string url)
    {
        // A stand-in for the system's opener that writes down the arguments it was given.
        var bin = Path.Combine(host.DataDir, "bin");
        var seen = Path.Combine(host.DataDir, "seen.txt");
        Directory.CreateDirectory(bin);
        var opener = Path.Combine(bin, "xdg-open");
        // Writes the argument count and then each argument on a line. The rename at the end means
        // that the wait below finds the file only once it is complete.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{seen}.part' && mv '{seen}.part' '{seen}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + ":" + path);
        // A runtime of its own, which opens addresses with the system as the window's does.
        try
        {
            using var system = new EngineRuntime();
            Application.OpenUrl(url);
            // The opener runs as its own process; wait for what it wrote, not for a fixed time.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(seen) && DateTime.UtcNow < deadline) Thread.Sleep(10);
            // The count must be 1: the second address holds spaces and quotes, and splitting it
            // there would raise the count.
            Assert.Equal(["1", new Uri(url).ToString()], File.ReadAllLines(seen));
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
    }
}
