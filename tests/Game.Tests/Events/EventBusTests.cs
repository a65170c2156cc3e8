/*
 * Checks the event bus behind EventCenter: calling order, removal, changes made during a dispatch,
 * throwing listeners, payloads of the wrong type and refused delegates. Most of this sits in the
 * Cases table. Bus looks a case up by name, hands it a Bench with its own event id, runs it, and
 * compares the recorded calls and the number of logged errors with the case's expectation. Owner
 * methods write to the bench's call list, while Record collects the dispatcher's error lines. The
 * remaining tests cover a real event id, the untyped Dispatch and the numbering of EventTable1.
 */
using System.Reflection;
using Engine;
using TestKit;

namespace Game.Tests.Events;

/// <summary>The event bus as one table of cases: each case wires listeners, dispatches, and states what ran and what was logged.</summary>
public sealed class EventBusTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> errors = new();

    public EventBusTests() => Log.Logged += Record;

    public void Dispose() => host.Dispose();

    void Record(LogLevel level, string message)
    {
        // Only error lines with the dispatcher's own prefix are kept, so other logging cannot
        // upset the exact error counts of the cases.
        if (level == LogLevel.Error && message.StartsWith("[EventDispatcher]")) errors.Add(message);
    }

    /// <summary>A listener's owner; it writes its name (and any values) to the shared call list.</summary>
    sealed class Owner(string name, List<string> calls)
    {
        /// <summary>
        /// Runs after the name is written, which lets a case change the bus from inside a running
        /// dispatch.
        /// </summary>
        public Action? OnHear;
        public void Hear() { calls.Add(name); OnHear?.Invoke(); }
        public void HearBool(bool value) => calls.Add($"{name}:{value}");
        public void HearObject(object value) => calls.Add($"{name}:{value}");
        public void HearPair(int number, string text) => calls.Add($"{name}:{number}:{text}");
        /// <summary>
        /// The name is written before the throw, so the call list proves that the listener was
        /// reached.
        /// </summary>
        public void Fail() { calls.Add(name); throw new InvalidOperationException("listener broke"); }
    }

    /// <summary>
    /// A static method gives a delegate with a null Target, which is what makes it owner-less.
    /// </summary>
    static void Ownerless() => throw new InvalidOperationException("an owner-less listener must not run");

    /// <summary>What a case sees: its own id, the call list, and owners by name.</summary>
    sealed class Bench(int evt)
    {
        public readonly int Evt = evt;
        public readonly List<string> Calls = new();
        public Owner Make(string name) => new(name, Calls);
        public void Note(string what) => Calls.Add(what);
    }

    /// <summary>
    /// Errors is an exact count. ErrorText, when given, must occur in each collected error; null
    /// skips that check.
    /// </summary>
    sealed record Case(Action<Bench> Run, string[] Calls, int Errors, string? ErrorText = null);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["listeners run in registration order"] = new(b =>
        {
            EventCenter.AddListener(b.Evt, b.Make("A").Hear);
            EventCenter.AddListener(b.Evt, b.Make("B").Hear);
            EventCenter.AddListener(b.Evt, b.Make("C").Hear);
            EventCenter.Dispatch(b.Evt);
        }, ["A", "B", "C"], 0),

        ["a listener added twice runs twice and one removal leaves one"] = new(b =>
        {
            var a = b.Make("A");
            EventCenter.AddListener(b.Evt, a.Hear);
            EventCenter.AddListener(b.Evt, a.Hear);
            EventCenter.Dispatch(b.Evt);
            // The first dispatch gives A twice; with one of the two registrations gone, the second
            // gives A once, three calls in all.
            EventCenter.RemoveListener(b.Evt, a.Hear);
            EventCenter.Dispatch(b.Evt);
        }, ["A", "A", "A"], 0),

        ["removal takes the last equal registration"] = new(b =>
        {
            var a = b.Make("A");
            EventCenter.AddListener(b.Evt, a.Hear);
            EventCenter.AddListener(b.Evt, b.Make("B").Hear);
            EventCenter.AddListener(b.Evt, a.Hear);
            // A new delegate on the same object and method equals the stored one, so removal goes
            // by equality and not by reference. From A, B, A the last A goes and A, B remains;
            // taking the first would leave B, A.
            EventCenter.RemoveListener(b.Evt, new Action(a.Hear));
            EventCenter.Dispatch(b.Evt);
        }, ["A", "B"], 0),

        ["removing the last listener takes the id out of the table"] = new(b =>
        {
            var a = b.Make("A");
            EventCenter.AddListener(b.Evt, a.Hear);
            // This owner has the same name but is another object, so its delegate is not equal to
            // the stored one and nothing is removed.
            EventCenter.RemoveListener(b.Evt, b.Make("A").Hear);
            b.Note(EventDispatcher.Global.GetMethods(b.Evt) == null ? "absent" : "present");
            EventCenter.RemoveListener(b.Evt, a.Hear);
            b.Note(EventDispatcher.Global.GetMethods(b.Evt) == null ? "absent" : "present");
            // A second removal and a dispatch on the id that is now absent must pass without a
            // call or an error.
            EventCenter.RemoveListener(b.Evt, a.Hear);
            EventCenter.Dispatch(b.Evt);
        }, ["present", "absent"], 0),

        ["a listener that removes itself runs in that dispatch only"] = new(b =>
        {
            var a = b.Make("A");
            // The running dispatch must still go on to B, although the list shrinks under it: A, B
            // in the first dispatch and B alone in the second.
            a.OnHear = () => EventCenter.RemoveListener(b.Evt, a.Hear);
            EventCenter.AddListener(b.Evt, a.Hear);
            EventCenter.AddListener(b.Evt, b.Make("B").Hear);
            EventCenter.Dispatch(b.Evt);
            EventCenter.Dispatch(b.Evt);
        }, ["A", "B", "B"], 0),

        ["a later listener removed during a dispatch still runs in it"] = new(b =>
        {
            var a = b.Make("A");
            var c = b.Make("B");
            // A dispatch works on the listeners as they stood when it began, so the removal shows
            // only in the second one: A, B and then A.
            a.OnHear = () => EventCenter.RemoveListener(b.Evt, c.Hear);
            EventCenter.AddListener(b.Evt, a.Hear);
            EventCenter.AddListener(b.Evt, c.Hear);
            EventCenter.Dispatch(b.Evt);
            EventCenter.Dispatch(b.Evt);
        }, ["A", "B", "A"], 0),

        ["a listener added during a dispatch runs from the next one"] = new(b =>
        {
            var a = b.Make("A");
            var late = b.Make("B");
            // Clears OnHear after its first use, so the late listener is registered just once.
            a.OnHear = () => { EventCenter.AddListener(b.Evt, late.Hear); a.OnHear = null; };
            EventCenter.AddListener(b.Evt, a.Hear);
            EventCenter.Dispatch(b.Evt);
            EventCenter.Dispatch(b.Evt);
        }, ["A", "A", "B"], 0),

        ["a throwing listener is logged and the others still run"] = new(b =>
        {
            EventCenter.AddListener(b.Evt, b.Make("A").Hear);
            EventCenter.AddListener(b.Evt, b.Make("X").Fail);
            EventCenter.AddListener(b.Evt, b.Make("C").Hear);
            EventCenter.Dispatch(b.Evt);
        }, ["A", "X", "C"], 1, "listener broke"),

        ["an object listener does not hear a string payload"] = new(b =>
        {
            // Delegate variance would let an Action<object> pass as an Action<string>. The bus
            // goes by the exact type instead: the listener does not run and one cast error is
            // logged.
            EventCenter.AddListener<object>(b.Evt, b.Make("A").HearObject);
            EventCenter.Dispatch(b.Evt, "text");
        }, [], 1, nameof(InvalidCastException)),

        ["typed values reach the listener in order"] = new(b =>
        {
            EventCenter.AddListener<int, string>(b.Evt, b.Make("A").HearPair);
            EventCenter.Dispatch(b.Evt, 3, "x");
            // Swapped values still compile, as the type arguments are inferred as string and int,
            // but they do not fit the listener, so only the first dispatch arrives.
            EventCenter.Dispatch(b.Evt, "x", 3);
        }, ["A:3:x"], 1, nameof(InvalidCastException)),

        ["an owner-less listener is refused when it is added"] = new(b =>
        {
            // The refusal comes at registration and must leave the id usable for the next
            // listener.
            b.Note(Refused(() => EventCenter.AddListener(b.Evt, Ownerless)));
            EventCenter.AddListener(b.Evt, b.Make("A").Hear);
            EventCenter.Dispatch(b.Evt);
        }, ["refused", "A"], 0),

        ["a listener of another shape is refused and the list stays"] = new(b =>
        {
            var a = b.Make("A");
            EventCenter.AddListener(b.Evt, a.Hear);
            // The id already holds a listener without a value, which fixes its shape; adding or
            // removing a bool listener throws, and the first one stays registered.
            b.Note(Refused(() => EventCenter.AddListener<bool>(b.Evt, a.HearBool)));
            b.Note(Refused(() => EventCenter.RemoveListener<bool>(b.Evt, a.HearBool)));
            EventCenter.Dispatch(b.Evt);
        }, ["refused", "refused", "A"], 0),

        ["an id nobody hears does nothing"] = new(b =>
        {
            EventCenter.Dispatch(b.Evt);
            EventCenter.Dispatch(b.Evt, true);
            EventCenter.RemoveListener(b.Evt, b.Make("A").Hear);
        }, [], 0),
    };

    static string Refused(Action act)
    {
        // Only an ArgumentException, or a type derived from it, counts as a refusal; any other
        // exception passes through and fails the case.
        try { act(); return "accepted"; }
        catch (ArgumentException) { return "refused"; }
    }

    /// <summary>
    /// Hands over only the names, since a case holds a delegate; Bus fetches the rest from the
    /// table.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Bus(string name)
    {
        var c = Cases[name];
        // Each case has an id of its own, outside the game's table, so nothing else hears it.
        var bench = new Bench(1000 + Cases.Keys.ToList().IndexOf(name));
        c.Run(bench);
        Assert.Equal(c.Calls, bench.Calls);
        Assert.Equal(c.Errors, errors.Count);
        if (c.ErrorText != null) Assert.All(errors, e => Assert.Contains(c.ErrorText, e));
    }

    [Fact]
    public void FocusEventWithoutItsValueRunsNoListenerAndLogsOneCastErrorEach()
    {
        var calls = new List<string>();
        var a = new Owner("A", calls);
        var b = new Owner("B", calls);
        // This is an id from the game's own table, so other listeners may hear it too. That is why
        // the errors are narrowed to those naming HearBool and the listeners are taken off in the
        // finally block even when an assertion fails.
        int focus = ClassEx.Int(EventTable1.Application_FocusChanged);
        EventCenter.AddListener<bool>(focus, a.HearBool);
        EventCenter.AddListener<bool>(focus, b.HearBool);
        try
        {
            EventCenter.Dispatch(focus);
            Assert.Empty(calls);
            var mine = errors.Where(e => e.Contains(nameof(Owner.HearBool))).ToList();
            Assert.Equal(2, mine.Count);
            Assert.All(mine, e => Assert.Contains(nameof(InvalidCastException), e));
        }
        finally
        {
            EventCenter.RemoveListener<bool>(focus, a.HearBool);
            EventCenter.RemoveListener<bool>(focus, b.HearBool);
        }
    }

    [Fact]
    public void AnIdNeverCompilesIntoTheUntypedDispatch()
    {
        // An enum member passed alone would bind to Dispatch(object) and fail at run time; the compiler refuses it instead.
        var untyped = typeof(EventCenter).GetMethod("Dispatch", [typeof(object)])!;
        // A missing attribute fails as well, because the null-conditional access then gives null
        // instead of true.
        Assert.True(untyped.GetCustomAttribute<ObsoleteAttribute>()?.IsError);
        // Reflection gets past the compile-time error. Invoke wraps whatever the method throws, so
        // the real exception is the inner one.
        var failure = Assert.Throws<TargetInvocationException>(() => untyped.Invoke(null, ["value"]));
        Assert.IsType<NotImplementedException>(failure.InnerException);
    }

    [Fact]
    public void EventTableHasNinetyIdsNamedInOrder()
    {
        var values = Enum.GetValues<EventTable1>();
        // GetValues returns the members sorted by value, so a gap, a duplicate or a member beyond
        // 89 breaks the comparison with 0 to 89.
        Assert.Equal(Enumerable.Range(0, 90), values.Select(v => (int)v));
        Assert.Equal("加载页进度", ClassEx.Str(EventTable1.加载页进度));
        Assert.Equal(51, ClassEx.Int(EventTable1.通关));
        Assert.Equal("UpDateEvoluateStatus", ClassEx.Str((EventTable1)89));
    }
}
