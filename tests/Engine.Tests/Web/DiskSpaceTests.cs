using Engine;
using TestKit;

namespace Engine.Tests.Web;

public sealed class DiskSpaceTests
{
    [Fact]
    public void The_free_space_of_a_folder_is_its_devices_and_a_probe_replaces_it_for_the_run()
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
