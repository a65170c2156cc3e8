/*
 * Checks the panel framework: Panels builds a registered layout, puts the panel on a layer below
 * UIRoot and calls its handlers in a fixed order. The constructor registers layouts for small test
 * panels that record their calls or fail at a chosen point. Tests open and close them through
 * Panels, run frames on the HeadlessHost where an open, a routine or an animation has to advance,
 * and compare the calls, the listener's results and the object tree. The call list and the failure
 * counters are static and outlive a test, so tests that read them reset them first.
 */
using System.Collections;
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class PanelFrameworkTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> errors = new();

    public PanelFrameworkTests()
    {
        Log.Logged += OnLog;
        Panels.Register<DemoPanel>(root => UI.Image(root, "Panel", Color.White, 30));
        Panels.Register<BrokenPanel>(_ => throw new InvalidOperationException("no layout today"));
        Panels.Register<FailingInitPanel>(root => UI.Image(root, "Panel", Color.White));
        Panels.Register<RoutineInInitPanel>(_ => { });
        Panels.Register<FailingStagePanel>(_ => { });
    }

    public void Dispose() => host.Dispose();

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    sealed class DemoData : UIPanelData
    {
        public string Name = "default";
    }

    sealed class DemoPanel : UIPanel<DemoData>
    {
        /// <summary>
        /// Shared by all instances, since a test has no instance to ask before the open has run;
        /// clear it before opening.
        /// </summary>
        public static readonly List<string> Calls = new();
        public Image? Card;
        public int Ticks;

        protected override void BindControls()
        {
            // Looks up the "Panel" image by name, so the layout has to be built before this is
            // called.
            Card = Bind<Image>("Panel");
            Calls.Add("bind");
        }

        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnInit(UIPanelData? data) => Calls.Add("init " + Data.Name);
        /// <summary>
        /// Records the raw argument, while OnInit records Data; without an argument this gives
        /// "null" and OnInit "default".
        /// </summary>
        protected override void OnOpen(UIPanelData? data) => Calls.Add("open " + ((data as DemoData)?.Name ?? "null"));
        protected override void OnShow() => Calls.Add("show");
        protected override void OnOpened() => Calls.Add("opened");
        protected override void OnHide() => Calls.Add("hide");
        protected override void OnClose() => Calls.Add("close");

        /// <summary>
        /// Never ends by itself, so the count goes on rising unless the framework stops the
        /// routine.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Names the node to scale in, the scale to end at and the kind of opening. The recorded
        /// call shows whether an opening was asked for.
        /// </summary>
        public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening)
        {
            Calls.Add("opening");
            scale = new Vector3(0.9f, 0.9f, 0.9f);
            opening = ScaleOpening;
            return Transform.Find("Panel");
        }
    }

    sealed class BrokenPanel : UIPanel { }

    sealed class FailingInitPanel : UIPanel
    {
        public static int Disables;
        protected override void OnInit(UIPanelData? data) => throw new InvalidOperationException("no data today");
        /// <summary>
        /// Counts disables, which must not come for a panel whose init failed before it was
        /// enabled.
        /// </summary>
        protected override void OnDisable() => Disables++;
    }

    sealed class RoutineInInitPanel : UIPanel
    {
        public int Ticks;
        /// <summary>
        /// Init runs before enable, so this starts a routine on a panel not yet enabled.
        /// </summary>
        protected override void OnInit(UIPanelData? data) => StartRoutine(Tick());

        IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
    /// <summary>
    /// Left out of the registrations above, so opening it must fail.
    /// </summary>
    sealed class UnknownPanel : UIPanel { }

    /// <summary>Fails at one handler of its first open; its effect on the rest of the game is counted.</summary>
    sealed class FailingStagePanel : UIPanel
    {
        /// <summary>
        /// Static because Panels makes the instance, so the stage has to be chosen before the open.
        /// </summary>
        public static string Stage = "";
        public static int Effects, Closes;

        void FailAt(string stage)
        {
            if (Stage == stage) throw new InvalidOperationException("failed at " + stage);
        }

        protected override void OnInit(UIPanelData? data) => FailAt("init");
        protected override void OnEnable() => FailAt("enable");
        protected override void OnOpen(UIPanelData? data) => FailAt("open");
        protected override void OnShow() => FailAt("show");
        /// <summary>
        /// Stands for an effect on the rest of the game; it comes after every stage that can fail.
        /// </summary>
        protected override void OnOpened() => Effects++;
        protected override void OnClose() => Closes++;
    }

    [Fact]
    public void OpeningBuildsTheLayoutAndCallsTheLifeCycleInOrder()
    {
        DemoPanel.Calls.Clear();
        (bool ok, UIPanel? panel) result = default;
        // The listener is called before Open returns, since this open is not asynchronous; the
        // result is read at once.
        Panels.Open<DemoPanel>(UILayer.PopUp, new DemoData { Name = "a" }, (ok, p) => result = (ok, p));
        Assert.True(result.ok);
        var panel = Assert.IsType<DemoPanel>(result.panel);
        Assert.Equal(["bind", "init a", "enable", "open a", "show", "opened", "opening"], DemoPanel.Calls);
        Assert.NotNull(panel.Card);
        Assert.Same(panel, Panels.Get<DemoPanel>());
        Assert.True(Panels.IsOpen<DemoPanel>() && Panels.IsActive<DemoPanel>());
        Assert.NotNull(GameObject.Find("UIRoot/Layer2/DemoPanel/Panel"));
    }

    [Fact]
    public void AnArgumentOfAnotherClassGivesTheDefaultArgument()
    {
        DemoPanel.Calls.Clear();
        // With null there is no DemoData to use, so Data holds one with its default name.
        Panels.Open<DemoPanel>(data: null);
        Assert.Equal("default", Panels.Get<DemoPanel>()!.Data.Name);
    }

    [Fact]
    public void ReopeningAnOpenPanelCallsItsOpenHandlerAgainOnTheSameInstance()
    {
        DemoPanel.Calls.Clear();
        Panels.Open<DemoPanel>(data: new DemoData { Name = "a" });
        var first = Panels.Get<DemoPanel>();
        var results = new List<bool>();
        Panels.Open<DemoPanel>(data: new DemoData { Name = "b" }, done: (ok, p) => results.Add(ok && p == first));
        Assert.Equal([true], results);
        // Only "open b" is added: no second bind, init, show or opening.
        Assert.Equal(["bind", "init a", "enable", "open a", "show", "opened", "opening", "open b"], DemoPanel.Calls);
        // An open without a layer goes to Layer0, and one child there means no second panel was
        // made.
        Assert.Single(GameObject.Find("UIRoot/Layer0")!.Transform.Children);
    }

    [Fact]
    public void AnAsynchronousOpenInFlightCountsAsOpenAndTakesLaterOpens()
    {
        DemoPanel.Calls.Clear();
        var results = new List<string>();
        Panels.Open<DemoPanel>(data: new DemoData { Name = "a" }, done: (ok, _) => results.Add("a " + ok), async: true);
        Assert.True(Panels.IsOpen<DemoPanel>());
        // The panel counts as open before its instance exists, so Get gives null until the frames
        // have run.
        Assert.Null(Panels.Get<DemoPanel>());
        Assert.False(Panels.IsActive<DemoPanel>());
        Panels.Open<DemoPanel>(data: new DemoData { Name = "b" }, done: (ok, _) => results.Add("b " + ok), async: true);
        Assert.Empty(results);
        host.RunFrames(2);
        Assert.Equal(["a True", "b True"], results);
        // Both open handlers run, with their own data, before the single show; init gets only the
        // first argument.
        Assert.Equal(["bind", "init a", "enable", "open a", "open b", "show", "opened", "opening"], DemoPanel.Calls);
    }

    [Fact]
    public void ClosingDestroysThePanelAndStopsItsRoutinesAndClosingAgainDoesNothing()
    {
        DemoPanel.Calls.Clear();
        Panels.Open<DemoPanel>();
        var panel = Panels.Get<DemoPanel>()!;
        panel.StartRoutine(panel.Tick());
        host.RunFrames(3);
        int ticks = panel.Ticks;
        Panels.Close<DemoPanel>();
        // Closing again, through Panels and through the panel itself, must do nothing; the close
        // handler is counted once at the end.
        Panels.Close<DemoPanel>();
        panel.Close();
        host.RunFrames(3);
        Assert.Equal(ticks, panel.Ticks);
        Assert.True(panel.IsDestroyed);
        Assert.False(Panels.IsOpen<DemoPanel>());
        Assert.Null(GameObject.Find("UIRoot/Layer0/DemoPanel"));
        Assert.Equal(1, DemoPanel.Calls.Count(c => c == "close"));
    }

    /// <summary>
    /// ClosedWhileLoading pairs only with an asynchronous open, as a synchronous one has ended
    /// before Close can be called.
    /// </summary>
    public enum Case { Registered, Unknown, BrokenLayout, FailingInit, ClosedWhileLoading }

    [Theory]
    [InlineData(Case.FailingInit, false, false)]
    [InlineData(Case.FailingInit, true, false)]
    [InlineData(Case.Registered, false, true)]
    [InlineData(Case.Registered, true, true)]
    [InlineData(Case.Unknown, false, false)]
    [InlineData(Case.Unknown, true, false)]
    [InlineData(Case.BrokenLayout, false, false)]
    [InlineData(Case.BrokenLayout, true, false)]
    [InlineData(Case.ClosedWhileLoading, true, false)]
    public void TheCompletionListenerAlwaysFiresOnce(Case which, bool async, bool expected)
    {
        var results = new List<bool>();
        void Done(bool ok, UIPanel? p)
        {
            results.Add(ok);
            Assert.Equal(ok, p != null);
        }
        switch (which)
        {
            case Case.Unknown: Panels.Open<UnknownPanel>(done: Done, async: async); break;
            case Case.BrokenLayout: Panels.Open<BrokenPanel>(done: Done, async: async); break;
            case Case.FailingInit: Panels.Open<FailingInitPanel>(done: Done, async: async); break;
            default: Panels.Open<DemoPanel>(done: Done, async: async); break;
        }
        // No frame has run yet, so the open is still in flight and its listener has to get false.
        if (which == Case.ClosedWhileLoading) Panels.Close<DemoPanel>();
        host.RunFrames(3);
        // The list has exactly one entry, which rules out both a missing and a repeated call.
        Assert.Equal([expected], results);
        if (which is Case.Unknown or Case.BrokenLayout or Case.FailingInit)
        {
            Assert.Contains(errors, e => e.StartsWith("[Panels]"));
            Assert.False(Panels.IsOpen<UnknownPanel>() || Panels.IsOpen<BrokenPanel>() || Panels.IsOpen<FailingInitPanel>());
            // The layer may not exist when nothing was opened on it, which counts as empty.
            Assert.Empty(GameObject.Find("UIRoot/Layer0")?.Transform.Children ?? []);
        }
    }

    [Fact]
    public void HigherLayersLieAbovePanelsOpenedLaterOnLowerOnes()
    {
        Panels.Register<OtherPanel>(root => UI.Image(root, "Mask", Color.Clear).RectTransform.Stretch());
        Panels.Open<OtherPanel>(UILayer.Foreground);
        Panels.Open<DemoPanel>(UILayer.Common);
        var names = Panels.Root.Transform.Children.Select(c => c.Name).ToList();
        // Layer6 was made first, yet stands last: layers are ordered by number, not by when they
        // appear.
        Assert.Equal(["Bg", "Layer0", "Layer6"], names);
        // The transparent foreground mask takes the pointer from the dialog below.
        Assert.IsType<OtherPanel>(host.Runtime.EventSystem.Raycast(new Vector2(540, 960))!.GameObject.GetComponentInParent<UIPanel>());
    }

    sealed class OtherPanel : UIPanel { }

    [Fact]
    public void APopUpScalesInToTheScaleItAsksFor()
    {
        Panels.Open<DemoPanel>();
        var node = Panels.Get<DemoPanel>()!.Card!.Transform;
        host.RunFrames(2);
        Assert.True(node.LocalScale.X < 0.9f);
        // A little longer than the opening, so that the scale has reached its end.
        host.RunSeconds(Panels.OpeningSeconds + 0.1f);
        Assert.Equal(0.9f, node.LocalScale.X, 4);
    }

    [Fact]
    public void HidingAndShowingCallTheirHandlers()
    {
        DemoPanel.Calls.Clear();
        Panels.Open<DemoPanel>();
        var panel = Panels.Get<DemoPanel>()!;
        panel.Hide();
        Assert.False(Panels.IsActive<DemoPanel>());
        Assert.True(Panels.IsOpen<DemoPanel>());
        Panels.Open<DemoPanel>(data: new DemoData { Name = "again" });
        Assert.True(Panels.IsActive<DemoPanel>());
        // What the panel does to the rest of the game belongs to its first open only.
        Assert.Equal(["hide", "enable", "open again", "show"], DemoPanel.Calls.Skip(7));
    }

    [Fact]
    public void AFailedInitLeavesNothingHalfOpenAndGetsNoDisable()
    {
        FailingInitPanel.Disables = 0;
        Panels.Open<FailingInitPanel>();
        host.RunFrames(1);
        Assert.Null(Panels.Get<FailingInitPanel>());
        Assert.Null(GameObject.Find("UIRoot/Layer0/FailingInitPanel"));
        Assert.Equal(0, FailingInitPanel.Disables);
        Assert.Contains(errors, e => e.Contains("no data today"));
    }

    [Theory]
    [InlineData("init")]
    [InlineData("enable")]
    [InlineData("open")]
    [InlineData("show")]
    public void AnOpenThatFailsAnywhereLeavesNothingAndDoesNothingToTheRestOfTheGame(string stage)
    {
        FailingStagePanel.Stage = stage;
        FailingStagePanel.Effects = FailingStagePanel.Closes = 0;
        var results = new List<bool>();
        Panels.Open<FailingStagePanel>(done: (ok, _) => results.Add(ok));
        host.RunFrames(1);
        Assert.Equal([false], results);
        Assert.Equal(0, FailingStagePanel.Effects);
        Assert.False(Panels.IsOpen<FailingStagePanel>());
        Assert.Null(GameObject.Find("UIRoot/Layer0/FailingStagePanel"));
        Assert.Contains(errors, e => e.Contains("failed at " + stage));
        // A panel that was made is closed, so that it can undo what it did while enabled.
        Assert.Equal(stage == "init" ? 0 : 1, FailingStagePanel.Closes);

        // The next open starts afresh, and only an open that stands acts.
        FailingStagePanel.Stage = "";
        Panels.Open<FailingStagePanel>(done: (ok, _) => results.Add(ok));
        // The failed open must leave no record that would make the second a mere reopen, for
        // OnOpened runs only on a first open and Effects has to rise to 1.
        Assert.Equal([false, true], results);
        Assert.Equal(1, FailingStagePanel.Effects);
    }

    [Fact]
    public void InitMayStartRoutines()
    {
        Panels.Open<RoutineInInitPanel>();
        host.RunFrames(3);
        // At least one step per frame; the start may add a step of its own, hence no exact count.
        Assert.True(Panels.Get<RoutineInInitPanel>()!.Ticks >= 3);
    }

    [Fact]
    public void AReopenToAnotherLayerMovesThePanelAndPlaysNoSecondOpening()
    {
        DemoPanel.Calls.Clear();
        Panels.Open<DemoPanel>(UILayer.Common);
        var panel = Panels.Get<DemoPanel>()!;
        // Lets the first opening finish, so that a second one would show as a scale below 0.9.
        host.RunSeconds(Panels.OpeningSeconds + 0.1f);
        Panels.Open<DemoPanel>(UILayer.Foreground);
        host.RunFrames(1);
        Assert.Same(panel, Panels.Get<DemoPanel>());
        Assert.Equal("Layer6", panel.Transform.Parent!.Name);
        Assert.Equal(UILayer.Foreground, panel.Layer);
        Assert.Single(DemoPanel.Calls, c => c == "opening");
        Assert.Equal(0.9f, panel.Card!.Transform.LocalScale.X, 4);
    }
}
