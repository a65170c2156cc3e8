using System.Reflection;
using Engine;
using TestKit;

namespace Game.Tests.Events;

/// <summary>A component's listener on the bus lives exactly as long as the component is enabled.</summary>
public sealed class ListeningTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> heard = new();

    public void Dispose() => host.Dispose();

    // Only the lobby hears a region change, and no lobby is open here.
    static readonly EventKey Key = GameEvents.更换地区;

    sealed class Hearer : Component
    {
        public List<string>? Heard;
        protected override void Awake() => Listen();
        public void Listen() => this.Listen(Key, Hear);
        void Hear() => Heard?.Add(Name);
    }

    Hearer Make(string name, bool hidden = false)
    {
        var obj = new GameObject(name);
        if (hidden) obj.SetActive(false);
        var hearer = obj.AddComponent<Hearer>();
        hearer.Heard = heard;
        return hearer;
    }

    static int Registrations(Hearer hearer) => Registrations(EventDispatcher.global, hearer);
    static int Registrations(EventDispatcher bus, Hearer hearer) => bus.GetMethods(Key.Id)?.Count(d => d.Target == hearer) ?? 0;

    [Theory]
    [InlineData("", 1)]
    [InlineData("disable", 0)]
    [InlineData("disable enable", 1)]
    [InlineData("disable enable disable enable", 1)]
    [InlineData("hide", 0)]
    [InlineData("hide show", 1)]
    [InlineData("hide disable show", 0)]
    [InlineData("hide disable show enable", 1)]
    [InlineData("listen", 1)]
    [InlineData("disable listen enable listen", 1)]
    [InlineData("destroy", 0)]
    [InlineData("disable destroy", 0)]
    [InlineData("destroy listen", 0)]
    [InlineData("remove", 0)]
    [InlineData("starts hidden", 0)]
    [InlineData("starts hidden show", 1)]
    [InlineData("starts hidden show hide show", 1)]
    public void ListenerFollowsTheComponentsEnabledTime(string steps, int registrations)
    {
        var words = steps.Replace("starts hidden", "starts-hidden").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var hearer = Make("hearer", hidden: words.FirstOrDefault() == "starts-hidden");
        foreach (var step in words)
        {
            switch (step)
            {
                case "disable": hearer.Enabled = false; break;
                case "enable": hearer.Enabled = true; break;
                case "hide": hearer.GameObject.SetActive(false); break;
                case "show": hearer.GameObject.SetActive(true); break;
                case "listen": hearer.Listen(); break;
                case "destroy": GameObject.Destroy(hearer.GameObject); break;
                case "remove": GameObject.Destroy(hearer); break;
            }
        }
        Assert.Equal(registrations, Registrations(hearer));
        Key.Raise();
        Assert.Equal(registrations, heard.Count);
    }

    sealed class LifeHearer : Component
    {
        public readonly List<string> Heard = new();
        protected override void Awake() => this.ListenWhileAlive(GameEvents.ProgressLoading, (title, _, _) => Heard.Add(title));
    }

    [Fact]
    public void AListenerForTheComponentsLifeHearsWhileHiddenAndGoesAtDestroy()
    {
        var hearer = new GameObject("bar").AddComponent<LifeHearer>();
        GameEvents.ProgressLoading.Raise("shown", ProgressBarType.Login, 0f);
        hearer.GameObject.SetActive(false);
        GameEvents.ProgressLoading.Raise("hidden", ProgressBarType.Login, 0f);
        GameObject.Destroy(hearer.GameObject);
        GameEvents.ProgressLoading.Raise("destroyed", ProgressBarType.Login, 0f);
        Assert.Equal(["shown", "hidden"], hearer.Heard);
        Assert.Null(EventDispatcher.global.GetMethods(GameEvents.ProgressLoading.Id));
    }

    [Fact]
    public void ListenerTakesItsPlaceInTheBusAtEachEnable()
    {
        var a = Make("A");
        Make("B");
        Key.Raise();
        a.Enabled = false;
        a.Enabled = true;
        Key.Raise();
        Assert.Equal(["A", "B", "B", "A"], heard);
    }

    [Fact]
    public void TheHostsTeardownTakesTheListenersOff()
    {
        var hearer = Make("hearer");
        var bus = EventDispatcher.global;
        host.Dispose();
        Assert.Equal(0, Registrations(bus, hearer));
    }

    // Reserved ids: nothing raises or hears them, so they have no key.
    static readonly int[] Reserved = [6, 28, 30, 42, 45, 46, 47, 48, 52, 59, 60, .. Enumerable.Range(74, 12)];

    [Fact]
    public void EveryEventButTheReservedHasAKeyUnderItsOwnName()
    {
        var keys = typeof(GameEvents).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (Field: f.Name, Key: (EventKeyBase)f.GetValue(null)!))
            .ToList();
        Assert.All(keys, k => Assert.Equal(k.Field, k.Key.Name));
        Assert.All(keys, k => Assert.Equal(k.Key.Name, ((EventTable1)k.Key.Id).ToString()));
        var expected = Enum.GetValues<EventTable1>().Select(e => (int)e).Except(Reserved);
        Assert.Equal(expected, keys.Select(k => k.Key.Id));
    }

    [Fact]
    public void NothingOutsideTheBusRaisesOrHearsByARawId()
    {
        // The keys are the one spelling: a raw id lets a payload of the wrong shape compile.
        // The bus itself and its own tests are the only places that speak in ids.
        string[] bus = [Path.Combine("src", "Game", "core", "Events"), Path.Combine("tests", "Game.Tests", "Events")];
        var raw = new[] { "src", "tools", "benchmarks", "tests" }
            .Where(f => Directory.Exists(Path.Combine(RepoFiles.Root, f)))
            .SelectMany(RepoFiles.CSharpBelow)
            .Where(f => !bus.Any(f.Contains))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(l => l.line.Contains("EventCenter.") || l.line.Contains("EventTable1."))
            .Select(l => $"{Path.GetRelativePath(RepoFiles.Root, l.f)}:{l.i + 1}: {l.line.Trim()}");
        Assert.Empty(raw);
    }
}
