using Game.Tests.GameScreen;
using TestKit;

namespace Game.Tests.StartUp;

/// <summary>The rank and name tables are read when the game module starts.</summary>
public sealed class TableStartTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 1);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheFourTablesAreFilledAfterStart()
    {
        var data = DataMgr.Instance;
        Assert.NotEmpty(data.WMcheckpointRankDics);
        Assert.NotEmpty(data.WMregionNameDics);
        Assert.NotEmpty(data.WMRegionRankDics);
        Assert.True(data.WMrobotNameDics.Count >= 200);
    }
}
