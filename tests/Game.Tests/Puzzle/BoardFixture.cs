/*
 * Gives each board test its own headless host, a level player on top of it and a text record of
 * the board's events. A test builds a board, taps in world space through the player and runs
 * frames by hand, since nothing moves between those runs. Build empties the record, so Events then
 * holds only what the test itself caused. Board, Input and Manager are read afresh at each use.
 */
using System.Numerics;
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.Puzzle;

/// <summary>A headless host with the puzzle's scene and a record of the board's events, for one test.</summary>
public abstract class BoardFixture : IDisposable
{
    /// <summary>
    /// Field initializers of a derived class run before this one, so a helper that needs the host
    /// must be made in the body of the derived constructor.
    /// </summary>
    protected readonly HeadlessHost Host = new();
    protected readonly LevelPlayer Player;
    readonly EventRecorder recorder = new();
    /// <summary>The board's events so far, by name and payload ("螺丝洞UnPin 2 6").</summary>
    protected readonly List<string> Events;

    protected BoardFixture()
    {
        Player = new LevelPlayer(Host);
        Events = recorder.Events;
        recorder.Hear(GameEvents.加载关卡, (level, _, _) => level.ToString());
        recorder.Hear(GameEvents.除掉一块木板, p => p.id.ToString());
        recorder.Hear(GameEvents.螺丝PlayAnimPin, Id);
        recorder.Hear(GameEvents.螺丝Pin, Id);
        recorder.Hear(GameEvents.螺丝PlayAnimUnPin, Id);
        recorder.Hear(GameEvents.螺丝UnPin, Id);
        recorder.Hear(GameEvents.螺丝洞Pin, (s, h) => $"{s.id} {h.id}");
        recorder.Hear(GameEvents.螺丝洞UnPin, (s, h) => $"{s.id} {h.id}");
        recorder.Hear(GameEvents.暂停);
        recorder.Hear(GameEvents.继续);
        recorder.Hear(GameEvents.通关);
        recorder.Hear(GameEvents.手机震动);
        recorder.Hear(GameEvents.去掉无可用的螺丝孔提示);
        recorder.Hear(GameEvents.显示无可用的螺丝孔提示);
        recorder.Hear(GameEvents.保存上一次操作, first => first ? "true" : "false");
        recorder.Hear(GameEvents.ShowToastTipPanel, text => text);
    }

    static string Id(Screw s) => s.id.ToString();

    public void Dispose()
    {
        // The player was made on the host, so it goes first, while the host is still there.
        Player.Dispose();
        Host.Dispose();
    }

    protected ScrewBoard Board => Player.Board;
    protected ScrewPlayerInput Input => ScrewPlayerInput.Instance!;
    protected RaziZadarManager Manager => RaziZadarManager.Instance!;

    protected void Build(StepData step)
    {
        // Clearing drops the events of the build, the ready event among them. A test that wants
        // those must listen for itself or call the player directly.
        Assert.True(Player.Build(step), "the board was not built");
        Events.Clear();
    }

    /// <summary>
    /// Throws when no hole, or more than one, has the id. Ids are the wrapped byte values.
    /// </summary>
    protected BoardScrewHole HoleById(int id) => Board.boardScrewHoles.Single(h => h.id == id);
    protected Screw ScrewById(int id) => Board.screws.Single(s => s.id == id);

    protected void Tap(Component c) => Player.Tap(LevelPlayer.WorldOf(c));

    /// <summary>Lifts the screw and taps the hole, then lets the flight and the pin end.</summary>
    protected void Move(Screw screw, BoardScrewHole hole)
    {
        // The 6 frames let the lift finish before the hole is tapped. A refused move is not
        // reported here, so the caller has to check where the screw ended up. One move costs 46
        // frames, which matters to tests that count time.
        Tap(screw);
        Player.Run(6);
        Tap(hole);
        Player.Run(40);
    }

    protected bool Legal(BoardScrewHole hole)
    {
        bool other = false;
        // Asks the input's own rule without tapping, so no screw moves. A result other than null
        // means the hole may be used, and the ref flag is dropped.
        return Input.CheckCanPin(hole, ref other, null) != null;
    }

    protected static Vector2 At(Component c) => LevelPlayer.WorldOf(c);
}
