using System.Numerics;
using Engine;
using TestKit;

namespace Game.Tests.Login;

/// <summary>The title sign stands in one place with one look on the loading and the login screen (and the start screen, a window test).</summary>
public sealed class TitleSignTests : IDisposable
{
    readonly StartUpRig rig = new();

    public void Dispose() => rig.Dispose();

    // What is drawn over the sign's place, as drawn: kind, place, size, colour and text.
    List<string> SignOnScreen()
    {
        // The sign stands 400 design pixels above the middle, 760 by 290 with its rim.
        var place = new UIRect(540 - 395, 560 - 160, 790, 320);
        return rig.Host.Screen.Commands
            .Where(c => place.Contains(Anchor(c)))
            .Select(c => FormattableString.Invariant($"{c.Kind} {c.X:F1},{c.Y:F1} {c.Width:F1}x{c.Height:F1} {c.Center} r{c.Radius:F1} {c.Color} {c.Text} {c.FontSize} {string.Join(";", c.Points ?? [])}"))
            .ToList();
    }

    static Vector2 Anchor(DrawCommand c) => c.Kind switch
    {
        DrawKind.Circle or DrawKind.Ring or DrawKind.Text => c.Center,
        DrawKind.Line or DrawKind.Polygon => c.Points![0],
        _ => new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2),
    };

    [Fact]
    public void TheLoadingAndTheLoginScreenShowTheSameSignInTheSamePlace()
    {
        Assert.True(rig.Host.RunUntil(() => Panels.IsActive<UILoading>(), 300), "the loading screen did not come up");
        rig.Host.RunFrames(1);
        Assert.False(Panels.IsOpen<UILogin>());
        var loading = SignOnScreen();
        Assert.Contains(loading, l => l.Contains("木钉乐园"));

        rig.RunToLogin();
        rig.Host.RunFrames(1);
        Assert.Equal(loading, SignOnScreen());
    }
}
