/*
 * Checks that the game module's singletons and its event bus belong to the HeadlessHost in force,
 * not to the process. Each test makes two hosts, one after the other or one inside the other, and
 * uses the same static accessors under both, so the order of creating and disposing hosts decides
 * which instances and listeners a line reaches.
 */
using TestKit;


namespace Game.Tests.StartUp;

/// <summary>The game module's single instances belong to one run: a second start gets its own, and runs side by side hear only their own events.</summary>
public sealed class ModuleScopeTests
{
    static (DataMgr, EventDispatcher, PoolMgr, CreateSync) Singletons() =>
        (DataMgr.Instance, EventDispatcher.Global, PoolMgr.Ins, CreateSync.Instance);

    [Fact]
    public void ASecondStartInTheSameProcessGetsFreshSingletonsAndAFreshBus()
    {
        var heard = new List<string>();
        (DataMgr, EventDispatcher, PoolMgr, CreateSync) first;
        using (new HeadlessHost())
        {
            first = Singletons();
            // Two reads within one run must give equal instances; otherwise the NotSame checks
            // below would prove nothing.
            Assert.Equal(first, Singletons());
            GameEvents.ShowToastTipPanel.AddListener(heard.Add);
            DefineData.IsFuhuo = true;
        }
        using var again = new HeadlessHost();
        var second = Singletons();
        Assert.NotSame(first.Item1, second.Item1);
        Assert.NotSame(first.Item2, second.Item2);
        Assert.NotSame(first.Item3, second.Item3);
        Assert.NotSame(first.Item4, second.Item4);
        Assert.False(DefineData.IsFuhuo);
        GameEvents.ShowToastTipPanel.Raise("again");
        Assert.Empty(heard);
    }

    [Fact]
    public void RunsSideBySideHearOnlyTheirOwnEvents()
    {
        var heard = new List<string>();
        using var first = new HeadlessHost();
        GameEvents.ShowToastTipPanel.AddListener(text => heard.Add("first " + text));
        using (new HeadlessHost())
        {
            GameEvents.ShowToastTipPanel.AddListener(text => heard.Add("beside " + text));
            GameEvents.ShowToastTipPanel.Raise("a");
        }
        // Disposing the inner host puts the outer one back in force, so "b" reaches only the first
        // listener.
        GameEvents.ShowToastTipPanel.Raise("b");
        Assert.Equal(["beside a", "first b"], heard);
    }
}
