using Engine;
using Engine.Desktop;

namespace Game.Tests.Helpers;

public sealed class SharedSettingsTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void ScrewMasksCoverTheHoleLayerAndTheTenPlateLayers()
    {
        Assert.Equal(512, Config.Screw.HoleLayerMask);
        Assert.Equal(0b11_1111_1111 << 10, Config.Screw.ScrewLayerMask);
    }

    sealed class Store : Singleton_<Store> { }

    [Fact]
    public void SceneSingletonIsTheComponentMadeLast()
    {
        var first = new GameObject("a").AddComponent<Store>();
        Assert.Same(first, Store.Ins);
        var second = new GameObject("b").AddComponent<Store>();
        Assert.Same(second, Store.Ins);
    }

    [Fact]
    public void PlainSingletonsAreMadeOnceOnFirstUse() =>
        Assert.Same(PoolMgr.Ins, PoolMgr.Ins);
}
