/*
 * Checks that FreeBytes gives a plausible figure for a real nested folder, and that once a Probe
 * is set its answer is returned instead.
 */
using Engine;
using TestKit;

namespace Engine.Tests.Web;

public sealed class DiskSpaceTests
{
    [Fact]
    public void TheFreeSpaceOfAFolderIsItsDevicesAndAProbeReplacesItForTheRun()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataDir, "deep", "folder");
        Directory.CreateDirectory(folder);
        long free = DiskSpace.FreeBytes(folder);
        Assert.InRange(free, 1, long.MaxValue - 1);

        DiskSpace.Probe = _ => 1234;
        Assert.Equal(1234, DiskSpace.FreeBytes(folder));
    }
}
