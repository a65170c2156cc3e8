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
        Assert.NotEmpty(data.wmCheckpointRankDics);
        Assert.NotEmpty(data.wmRegionNameDics);
        Assert.NotEmpty(data.wmRegionRankDics);
        Assert.True(data.wmRobotNameDics.Count >= 200);
    }
}
