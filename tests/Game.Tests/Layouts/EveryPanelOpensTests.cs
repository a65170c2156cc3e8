using System.Numerics;
using System.Reflection;
using Engine;
using Game.Tests.GameScreen;
using TestKit;

namespace Game.Tests.Layouts;

/// <summary>
/// Every panel that builds its own layout is registered at module start and opens headless on a
/// running level: each control field its layout fills is set to a node of the panel, and nothing
/// logs an error on the way.
/// </summary>
public sealed class EveryPanelOpensTests
{
    static readonly Type[] Marked = typeof(GameModule).Assembly.GetTypes().Where(t => t.GetCustomAttribute<PanelLayoutAttribute>() != null).ToArray();

    public static TheoryData<string> MarkedPanels() => new(Marked.Select(t => t.Name));

    [Fact]
    public void EveryPanelWithALayoutIsMarked()
    {
        var marked = Marked.Select(t => t.Name).ToHashSet();
        string[] withLayouts = ["UIGame", "UIPause", "UILevelError", "UINextStep", "UIProp", "UISkill", "UINewer", "UILose", "UIToast", "UIProgressBar", "UIRotateTip", "UINoValid", "UINextLevel", "UIRealName", "UILobby", "UIRegionRank", "UISelectRegion", "UITeamIfo", "UIShop", "UIEvoluate", "UISetting", "UIGMTest", "UIExit", "UILoading", "UILogin"];
        // The first argument is the larger set: every listed name must be marked, while a marked
        // panel missing from the list does no harm.
        Assert.Subset(marked, withLayouts.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(MarkedPanels))]
    public void OpensWithEveryControlAndNoError(string name)
    {
        // Cases carry only the type's name, so two marked types of one name would make Single
        // throw.
        var type = Marked.Single(t => t.Name == name);
        using var rig = new GameScreenRig(1);
        var errors = new List<string>();
        void Record(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        // Listening starts once the level is up, so only errors from opening and running the panel
        // count. The finally block takes the handler off again, or it would outlive this case.
        Log.Logged += Record;
        try
        {
            // Open needs its type argument at compile time, but the type is known only here. An
            // assertion failing inside it arrives wrapped in a TargetInvocationException.
            var panel = (UIPanel?)typeof(EveryPanelOpensTests).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type).Invoke(null, null);
            Assert.NotNull(panel);
            Assert.Empty(MissingControls(panel));
            // Errors from routines and animations begun on opening show up only as frames pass.
            rig.Host.RunFrames(120);
        }
        finally
        {
            Log.Logged -= Record;
        }
        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(MarkedPanels))]
    public void EveryShownControlTakesATapOnItsMiddle(string name)
    {
        var type = Marked.Single(t => t.Name == name);
        using var rig = new GameScreenRig(1);
        var panel = (UIPanel)typeof(EveryPanelOpensTests).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, null)!;
        rig.Host.RunFrames(120);
        Assert.Empty(CoveredControls(rig.Host.Runtime.EventSystem, panel));
    }

    [Fact]
    public void ACoveredSliderToggleOrInputIsReported()
    {
        using var rig = new GameScreenRig(1);
        var panels = new UIPanel[] { Open<UISetting>()!, Open<UILogin>()!, Open<UIRealName>()! };
        rig.Host.RunFrames(10);
        // A sheet over the whole panel, drawn last, takes every tap meant for the controls under it.
        foreach (var panel in panels) UI.Node(panel.Transform, "Sheet").Stretch().AddComponent<Image>();
        var covered = panels.SelectMany(p => CoveredControls(rig.Host.Runtime.EventSystem, p)).ToList();
        Assert.Contains("Slider MusicSlider under Sheet", covered);
        Assert.Contains("Toggle toggle under Sheet", covered);
        Assert.Contains("InputField NameInp under Sheet", covered);
    }

    // A control (button, toggle, slider, input field, scrollbar) whose middle another graphic takes is dead
    // to the player although it is drawn.
    static IEnumerable<string> CoveredControls(EventSystem events, UIPanel panel)
    {
        foreach (var control in panel.GameObject.GetComponentsInChildren<Selectable>())
        {
            if (!control.GameObject.ActiveInHierarchy || !control.IsInteractable()) continue;
            var middle = control.GetComponent<RectTransform>()!.WorldRect.Center;
            if (ClippedAt(control.Transform, middle)) continue;
            var hit = events.Raycast(middle);
            if (hit == null || !Within(hit.Transform, control.Transform))
                yield return $"{control.GetType().Name} {control.Name} under {hit?.Name ?? "nothing"}";
        }
    }

    // A list's row scrolled out of its viewport is not shown there, nor tapped.
    static bool ClippedAt(Transform node, Vector2 screen)
    {
        for (var t = node.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() != null && t.GameObject.GetComponent<RectTransform>() is { } clip && !clip.WorldRect.Contains(screen))
                return true;
        return false;
    }

    static T? Open<T>() where T : UIPanel, new()
    {
        Assert.True(Panels.HasLayout<T>(), typeof(T).Name + " was not registered at module start");
        Panels.Open<T>(UILayer.Common);
        return Panels.Get<T>();
    }

    // The panel's own fields that its layout must fill: scene objects and components it declares as never null.
    static IEnumerable<string> MissingControls(UIPanel panel)
    {
        var nullability = new NullabilityInfoContext();
        // DeclaredOnly leaves out fields inherited from base classes.
        foreach (var field in panel.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (!typeof(Component).IsAssignableFrom(field.FieldType) && field.FieldType != typeof(GameObject)) continue;
            // A field declared nullable may stay empty, so it is passed over.
            if (nullability.Create(field).ReadState != NullabilityState.NotNull) continue;
            var node = field.GetValue(panel) switch
            {
                Component c => c.Transform,
                GameObject o => o.Transform,
                _ => null,
            };
            // An unset field gives a null node and is reported just like a control that hangs
            // under some other panel.
            if (node == null || !Within(node, panel.Transform)) yield return field.Name;
        }
    }

    static bool Within(Transform node, Transform root)
    {
        // The walk begins at the node itself, so the panel's own root counts as within.
        for (var t = node; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
