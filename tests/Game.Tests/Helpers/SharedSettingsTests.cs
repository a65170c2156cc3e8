/*
 * Pins down small shared helpers that other code relies on: the physics layer masks, the two kinds
 * of singleton and the conversion from screen to rectangle coordinates. Each test runs on its own
 * headless host, which Dispose closes.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Game.Tests.Helpers;

public sealed class SharedSettingsTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void ScrewMasksCoverTheHoleLayerAndTheTenPlateLayers()
    {
        // 512 is bit 9 alone; the ten plate layers take the bits directly above it, 10 to 19.
        Assert.Equal(512, Config.Screw.HoleLayerMask);
        Assert.Equal(0b11_1111_1111 << 10, Config.Screw.ScrewLayerMask);
    }

    sealed class Store : Singleton_<Store> { }

    [Fact]
    public void SceneSingletonIsTheComponentMadeLast()
    {
        var first = new GameObject("a").AddComponent<Store>();
        Assert.Same(first, Store.Ins);
        // The first component is still alive here, so Ins has to move to the newcomer rather than
        // keep the earlier one.
        var second = new GameObject("b").AddComponent<Store>();
        Assert.Same(second, Store.Ins);
    }

    [Fact]
    public void PlainSingletonsAreMadeOnceOnFirstUse() =>
        Assert.Same(PoolMgr.Ins, PoolMgr.Ins);

    [Fact]
    public void ScreenPointsLandInTheRectanglesOwnSpace()
    {
        var root = new GameObject("UIRoot");
        root.AddComponent<Canvas>();
        var area = new GameObject("Area", root).AddComponent<RectTransform>();
        area.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(100, 0));
        Assert.Equal(Vector2.Zero, Utils.ScreenPointToUILocalPoint(area, new Vector2(Screen.Width / 2 + 100, Screen.Height / 2)));
        // The area's centre lies 100 right of the screen's, so the middle of the screen is x =
        // -100. Screen y grows downwards and local y upwards, so 50 less becomes +50.
        Assert.Equal(new Vector2(-100, 50), Utils.ScreenPointToUILocalPoint(area, new Vector2(Screen.Width / 2, Screen.Height / 2 - 50)));
    }
}
