/*
 * Checks the order in which a pointer press is offered to the routes registered with Input, and
 * that a route or a button which takes it keeps it from later stages. Route writes its name to a
 * shared list, so the list shows who was asked and in what order.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class PointerRoutingTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>Records the pointer-downs offered to it and takes them when told to.</summary>
    sealed class Route(string name, List<string> offered, bool takes) : IPointerRoute
    {
        /// <summary>
        /// A tap brings more than one pointer frame; counting only the press leaves one entry a
        /// tap.
        /// </summary>
        public bool TakePointer(PointerFrame pointer)
        {
            if (!pointer.Down) return false;
            offered.Add(name);
            return takes;
        }
    }

    [Theory]
    [InlineData("", "overlay canvas board")]
    [InlineData("overlay", "overlay")]
    [InlineData("canvas", "overlay canvas")]
    [InlineData("board", "overlay canvas board")]
    public void ThePointerGoesOverlayThenCanvasThenBoardUntilOneTakesIt(string taker, string expected)
    {
        // An empty taker matches no name, so nobody takes the press and all three stages see it.
        var offered = new List<string>();
        IPointerRoute Make(string name) => new Route(name, offered, name == taker);
        // Added out of order: the stage decides, not the order of adding.
        Input.AddRoute(PointerStage.Board, Make("board"));
        Input.AddRoute(PointerStage.Canvas, Make("canvas"));
        Input.AddRoute(PointerStage.Overlay, Make("overlay"));
        host.Tap(new Vector2(540, 960));
        Assert.Equal(expected, string.Join(" ", offered));
    }

    [Fact]
    public void ARemovedRouteIsNoLongerOffered()
    {
        var offered = new List<string>();
        var route = new Route("board", offered, true);
        Input.AddRoute(PointerStage.Board, route);
        Input.RemoveRoute(route);
        host.Tap(new Vector2(540, 960));
        Assert.Empty(offered);
    }

    [Theory]
    [InlineData(540, 960, "")]
    [InlineData(100, 100, "board")]
    public void ATapOnAButtonNeverReachesTheBoard(float x, float y, string expected)
    {
        // The button covers x 390 to 690 and y 900 to 1020: the first point hits it, the second
        // misses.
        var clicks = new List<string>();
        var b = UI.Button(UI.Canvas("C"), "b", new Vector2(300, 120), Color.White, "b", 40, Color.Black);
        b.OnClick.AddListener(() => clicks.Add("b"));
        var offered = new List<string>();
        Input.AddRoute(PointerStage.Board, new Route("board", offered, true));
        host.Tap(new Vector2(x, y));
        Assert.Equal(expected, string.Join(" ", offered));
        // One value serves both checks: an empty list of offers must go with exactly one click.
        Assert.Equal(expected == "", clicks.Count == 1);
    }
}
