/*
 * Plays taps on a small board in the headless game and checks how screws, plates and the tap
 * effect look. Each test first builds its board through OnePlate, then taps and runs frames
 * wherever an animation has to progress. Looks are read from component state such as drawLayer and
 * meshShown, and from the draw commands on the host's screen.
 */
using System.Numerics;
using Engine;
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>The screw's lift and pin: drawn above the board while lifted, back on its own layer once pinned.</summary>
public sealed class ScrewLookTests : BoardFixture
{
    /// <summary>
    /// Screws 1 and 2 hold the plate at its height, y = 2; hole 3 is empty and lies well clear of
    /// it.
    /// </summary>
    void OnePlate() => Build(Board([Plate(1, "Bar4", 0, 2)], [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 3.5f, -4)]));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALiftedScrewRisesAboveTheBoardAndSinksBackOntoItsLayer(bool is3D)
    {
        OnePlate();
        var bolts = ScrewById(2).boltsController;
        bolts.is3D = is3D;
        // Read before the tap, because lifting changes drawLayer and the pin has to bring this
        // value back.
        int layer = bolts.drawLayer;
        Tap(ScrewById(2));
        Player.Run(30);
        Assert.Equal(SortLayers.Lifted, bolts.drawLayer);
        Assert.True(bolts.trans_Bolts.LocalPosition.Y > 1f);
        Assert.True(ScrewById(2).plateScrewHoles.Single().spriteMask, "the plate hole does not show open under the lifted screw");
        Assert.Contains(Host.Screen.Commands, c => c.SortLayer == SortLayers.Lifted);
        // Tapping the screw's own hole pins it where it was; 40 frames outlast the 18 a pin takes.
        Tap(HoleById(2));
        Player.Run(40);
        Assert.Equal(layer, bolts.drawLayer);
        Assert.False(bolts.meshShown);
        Assert.Equal(Vector3.Zero, bolts.trans_Bolts.LocalPosition);
        if (is3D) Assert.Equal(0f, bolts.bolt3DTilt, 3);
    }

    [Fact]
    public void AScrewLiftedAgainWhileItStillSinksKeepsItsShaftShown()
    {
        OnePlate();
        var bolts = ScrewById(2).boltsController;
        Tap(ScrewById(2));
        Player.Run(30);
        Tap(HoleById(2));
        // Two frames leave the pin unfinished, so the next tap interrupts it; the 30 after that
        // would expose a late hiding of the shaft.
        Player.Run(2);
        Tap(ScrewById(2));
        Player.Run(30);
        Assert.Same(ScrewById(2), Input.currentScrew);
        Assert.True(bolts.meshShown, "the shaft of the lifted screw was hidden by the pin it interrupted");
        Assert.Equal(-0.45f, bolts.meshRenderer.LocalPosition.Y, 3);
    }

    [Fact]
    public void TheBoardDrawsPlatesHolesAndScrewsInTheirLayers()
    {
        OnePlate();
        Player.Run(1);
        var layers = Host.Screen.Commands.Select(c => c.SortLayer).ToHashSet();
        Assert.Contains(SortLayers.Board, layers);
        Assert.Contains(SortLayers.Holes, layers);
        Assert.Contains(SortLayers.Plates, layers);
        Assert.Contains(SortLayers.Screws, layers);
        var platePolygon = Host.Screen.Commands.First(c => c.SortLayer == SortLayers.Plates && c.Kind == DrawKind.Polygon);
        var screwHead = Host.Screen.Commands.First(c => c.SortLayer == SortLayers.Screws && c.Kind == DrawKind.Circle);
        Assert.True(platePolygon.Points!.Length >= 8);
        Assert.True(screwHead.Radius > 10, "a screw head is too small to see");
    }

    [Fact]
    public void ATapShowsTheTapEffectWhereTheBoardWasTapped()
    {
        OnePlate();
        // No screw is lifted and hole 3 is empty, so the effect depends on the tap alone.
        Tap(HoleById(3));
        var effect = Input.clickEffect;
        Assert.NotNull(effect);
        Assert.True(effect.GameObject.ActiveSelf);
        var at = effect.Transform.Position;
        Assert.True(Vector2.Distance(At(HoleById(3)), new Vector2(at.X, at.Y)) < 0.02f);
        Player.Run(30);
        Assert.False(effect.GameObject.ActiveSelf);
    }
}
