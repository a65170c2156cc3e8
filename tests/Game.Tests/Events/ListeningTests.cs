/*
 * Checks how long a component's listeners stay on the bus for the three ways of hearing: Listen
 * while it is enabled, ListenWhileAlive until it is destroyed, and WaitFor from Start until the
 * wait is done, stopped or its component goes. The behaviour tests create a component, drive it
 * through its states, raise an event key, and compare what was heard or what
 * EventDispatcher.Global still holds. Other tests hold the keys of GameEvents against EventTable1,
 * and search the repository's sources for listeners or ids written by hand.
 */
using System.Reflection;
using System.Text.RegularExpressions;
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
        /// <summary>
        /// Nullable because Make can assign it only after AddComponent has returned the component.
        /// </summary>
        public List<string>? Heard;
        protected override void Awake() => Listen();
        /// <summary>
        /// Awake calls this once and the "listen" step calls it again; a repeat must not add a
        /// second registration.
        /// </summary>
        public void Listen() => this.Listen(Key, Hear);
        void Hear() => Heard?.Add(Name);
    }

    Hearer Make(string name, bool hidden = false)
    {
        var obj = new GameObject(name);
        // Hidden before the component is added, so that the component begins its life on an
        // inactive object.
        if (hidden) obj.SetActive(false);
        var hearer = obj.AddComponent<Hearer>();
        hearer.Heard = heard;
        return hearer;
    }

    static int Registrations(Hearer hearer) => Registrations(EventDispatcher.Global, hearer);
    /// <summary>
    /// Counts the delegates whose Target is this hearer, which works because Hear is passed as an
    /// instance method. GetMethods gives null for an id without listeners, counted here as 0. The
    /// bus is a parameter so that a test can ask one it took hold of earlier.
    /// </summary>
    static int Registrations(EventDispatcher bus, Hearer hearer) => bus.GetMethods(Key.Id)?.Count(d => d.Target == hearer) ?? 0;

    /// <summary>
    /// Each row gives the steps and the registrations expected after them. A listener needs both an
    /// active object and an enabled component: "hide disable show" ends at 0, because showing the
    /// object does not enable the component, and a further "enable" brings it to 1. Listening after
    /// a destroy must register nothing.
    /// </summary>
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
        // Joins the two words into one token so that the split keeps them together. That token
        // only tells Make to start hidden; it matches no case in the switch.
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
        // One raise must be heard as often as there are registrations, so the bus's list and its
        // actual calls have to agree.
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
        // Null means the id has left the table altogether, so neither this component nor anything
        // else is still registered for it.
        Assert.Null(EventDispatcher.Global.GetMethods(GameEvents.ProgressLoading.Id));
    }

    [Fact]
    public void ListenerTakesItsPlaceInTheBusAtEachEnable()
    {
        var a = Make("A");
        Make("B");
        Key.Raise();
        // Disabling takes A off and enabling adds it behind B, so the order turns from A, B in the
        // first raise to B, A in the second.
        a.Enabled = false;
        a.Enabled = true;
        Key.Raise();
        Assert.Equal(["A", "B", "B", "A"], heard);
    }

    [Fact]
    public void TheHostsTeardownTakesTheListenersOff()
    {
        var hearer = Make("hearer");
        // Taken before the teardown, so the count is read from the bus the hearer registered on,
        // whatever Global returns afterwards. The test class's own Dispose disposes the host once
        // more, so a second call has to be harmless.
        var bus = EventDispatcher.Global;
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
        // With the line above, this ties field name, key name and enum member together: a key
        // built with a neighbour's id fails here.
        Assert.All(keys, k => Assert.Equal(k.Key.Name, ((EventTable1)k.Key.Id).ToString()));
        // Except keeps the ascending order of the ids and the comparison is ordered, so the key
        // fields must also come in id order. With 90 ids and 23 reserved, 67 keys are expected.
        var expected = Enum.GetValues<EventTable1>().Select(e => (int)e).Except(Reserved);
        Assert.Equal(expected, keys.Select(k => k.Key.Id));
    }

    sealed class Waiter : Component
    {
        public readonly List<bool> Heard = new();
        public BusWait<bool> Wait = null!;
        // Done at the first true; a false is heard and the wait goes on.
        protected override void Awake() => Wait = this.WaitFor(GameEvents.保存上一次操作, built =>
        {
            Heard.Add(built);
            return built;
        });
    }

    /// <summary>
    /// The columns are the steps, the values heard and the registrations left. "start start
    /// raise-true" hears one True, so a second Start adds nothing; "start hide raise-false show
    /// raise-true" hears both, so hiding does not end a wait; "start raise-true start raise-true"
    /// hears two, so a finished wait can be started again.
    /// </summary>
    [Theory]
    [InlineData("", "", 0)]
    [InlineData("start", "", 1)]
    [InlineData("start raise-false raise-false", "False False", 1)]
    [InlineData("start raise-true raise-true", "True", 0)]
    [InlineData("start start raise-true", "True", 0)]
    [InlineData("raise-true start stop raise-true", "", 0)]
    [InlineData("start hide raise-false show raise-true", "False True", 0)]
    [InlineData("start destroy raise-true", "", 0)]
    [InlineData("destroy start raise-true", "", 0)]
    [InlineData("start raise-true start raise-true", "True True", 0)]
    public void AWaitHearsFromItsStartUntilItIsDoneStoppedOrItsComponentGoes(string steps, string heard, int registrations)
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "start": waiter.Wait.Start(); break;
                case "stop": waiter.Wait.Stop(); break;
                case "hide": waiter.GameObject.SetActive(false); break;
                case "show": waiter.GameObject.SetActive(true); break;
                case "destroy": GameObject.Destroy(waiter.GameObject); break;
                case "raise-true": GameEvents.保存上一次操作.Raise(true); break;
                case "raise-false": GameEvents.保存上一次操作.Raise(false); break;
            }
        }
        Assert.Equal(heard, string.Join(' ', waiter.Heard));
        // The delegate on the bus belongs to the BusWait object and not to the component, so the
        // Target is compared with waiter.Wait.
        int onBus = EventDispatcher.Global.GetMethods(GameEvents.保存上一次操作.Id)?.Count(d => d.Target == waiter.Wait) ?? 0;
        Assert.Equal(registrations, onBus);
        Assert.Equal(registrations == 1, waiter.Wait.IsWaiting);
    }

    [Fact]
    public void NoComponentAddsOrRemovesABusListenerByHand()
    {
        // A pair written out by hand is lost the first time a disable or a destroy takes another way;
        // components hear through Listen, ListenWhileAlive or WaitFor, which their life ends.
        var handCall = new Regex(@"GameEvents\.\w+\.(Add|Remove)Listener\(");
        var declared = new Regex(@"\bclass\s+(\w+)");
        // Components are known by simple class name, taken from the game's assembly, and compared
        // with the class names found in the source text.
        var components = typeof(GameEvents).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .Select(t => t.Name)
            .ToHashSet();
        // The search works per file: one is reported when it holds a hand-written call and
        // declares a component, even if the call stands in another class of that file.
        var found = RepoFiles.CSharpBelow(Path.Combine("src", "Game"))
            .Select(f => (f, text: File.ReadAllText(f)))
            .Where(x => handCall.IsMatch(x.text) && declared.Matches(x.text).Any(m => components.Contains(m.Groups[1].Value)))
            .Select(x => Path.GetRelativePath(RepoFiles.Root, x.f));
        Assert.Empty(found);
    }

    [Fact]
    public void NothingOutsideTheBusRaisesOrHearsByARawId()
    {
        // The keys are the one spelling: a raw id lets a payload of the wrong shape compile.
        // The bus itself and its own tests are the only places that speak in ids.
        string[] bus = [Path.Combine("src", "Game", "core", "Events"), Path.Combine("tests", "Game.Tests", "Events")];
        // A plain text search, so a mention in a comment counts too. Folders that do not exist are
        // skipped, and each hit reads as path, line number counted from 1, and the trimmed line.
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
