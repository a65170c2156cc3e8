/*
 * Tests panels that carry a PanelLayout attribute and build their own controls. The constructor
 * has Panels scan this test assembly, which registers SelfBuiltPanel and logs an error for the
 * marked class that is no panel. The tests then check what was registered, the order of building
 * and enabling, and the logged errors.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

/// <summary>A module's panels marked with their own layout are found in it and build themselves before anything of theirs wakes.</summary>
public sealed class PanelLayoutRegistrationTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> errors = new();

    public PanelLayoutRegistrationTests()
    {
        // Must come before the scan below, because the error about NotAPanel is logged during it.
        Log.Logged += OnLog;
        Panels.RegisterLayouts(typeof(PanelLayoutRegistrationTests).Assembly);
    }

    public void Dispose()
    {
        // Log.Logged is static and would otherwise keep this instance listening after its test.
        Log.Logged -= OnLog;
        host.Dispose();
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    [PanelLayout("SelfBuilt")]
    sealed class SelfBuiltPanel : UIPanel
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Stays null until BuildLayout runs, so OnEnable, which reads it, would throw if it were
        /// called first.
        /// </summary>
        public Image Card = null!;

        protected override void BuildLayout(RectTransform root)
        {
            Card = UI.Image(root, "Card", Color.White, 30);
            Card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 300));
            Calls.Add(Transform.Name + " build");
        }

        protected override void OnEnable() => Calls.Add("enable " + (Card.GameObject.ActiveInHierarchy ? "with card" : "without card"));
    }

    sealed class UnmarkedPanel : UIPanel { }

    [PanelLayout]
    sealed class NotAPanel { }

    [Fact]
    public void AMarkedPanelBuildsItsOwnLayoutUnderItsGivenName()
    {
        Assert.True(Panels.HasLayout<SelfBuiltPanel>());
        Panels.Open<SelfBuiltPanel>();
        var panel = Panels.Get<SelfBuiltPanel>()!;
        // "SelfBuilt" comes from the attribute and differs from the class name, and it is already
        // set while the layout is built.
        Assert.Equal(["SelfBuilt build", "enable with card"], panel.Calls);
        Assert.Same(panel.Transform, panel.Card.Transform.Parent);
        Assert.DoesNotContain(errors, e => e.Contains(nameof(SelfBuiltPanel)));
    }

    [Fact]
    public void UnmarkedPanelsStayUnregisteredAndAMarkedNonPanelIsLogged()
    {
        Assert.False(Panels.HasLayout<UnmarkedPanel>());
        Assert.Contains(errors, e => e.Contains(nameof(NotAPanel)) && e.Contains("not registered"));
    }
}
