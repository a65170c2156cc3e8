/*
 * Checks drawing order through the frame's command list, where a later command is painted over an
 * earlier one. Chips are spawned at the world point under the hammer button's centre, so both
 * share one spot, and the places of their commands in the list are compared.
 */
using Engine;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>The board's effects on the canvas lie over the board and under the game screen.</summary>
public sealed class EffectLayerTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 1);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Gives the first match, or -1 for none. Callers must rule out -1 first, because -1 would also
    /// count as "before" any real index.
    /// </summary>
    static int IndexOf(DisplayList list, Func<DrawCommand, bool> match)
    {
        for (int i = 0; i < list.Commands.Count; i++)
            if (match(list.Commands[i])) return i;
        return -1;
    }

    [Fact]
    public void ThePlateRemovalChipsAreDrawnUnderThePropButtons()
    {
        var hammer = GameScreenRig.Control<RectTransform>(rig.Game, "锤子Btn");
        var below = Camera.Main.ScreenToWorld(hammer.WorldRect.Center);
        Assert.NotNull(PoolMgr.Ins.paoQuanQuan.mingZhongQuan);
        PooledEffect.ShowChips(below);
        rig.Host.RunFrames(1);
        var chip = EffectPool.ToastLayer.Children.Select(c => c.GameObject)
            .Single(o => o.ActiveSelf && o.Name == "chaichumuban").Transform.Find("Chip0")!.GameObject.GetComponent<Image>()!;
        var at = chip.RectTransform.WorldRect.Center;
        var list = rig.Host.Screen;
        // Alpha is set to 1 on both sides so that fading does not spoil the colour match, and the
        // distance limit of 30 keeps out shapes of the same colour elsewhere.
        int chips = IndexOf(list, c => c.Kind == DrawKind.RoundedRect && c.Color.WithAlpha(1) == chip.Color.WithAlpha(1)
            && System.Numerics.Vector2.Distance(new(c.X + c.Width / 2, c.Y + c.Height / 2), at) < 30);
        int label = IndexOf(list, c => c.Kind == DrawKind.Text && c.Text == "锤子");
        Assert.True(chips >= 0 && label >= 0, "the chips or the hammer's label are not drawn");
        Assert.True(chips < label, "the chips are drawn over the hammer button");
    }
}
