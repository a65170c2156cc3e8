using System.Numerics;
using Engine;
using Engine.Desktop;
using LevelTool;
using RaziZadar;

namespace Game.Tests.Puzzle;

/// <summary>A headless host with the puzzle's scene and a record of the board's events, for one test.</summary>
public abstract class BoardFixture : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly LevelPlayer player;
    protected readonly List<string> events = new();

    protected BoardFixture()
    {
        player = new LevelPlayer(host);
        foreach (var id in new[] { 31, 34, 36, 37, 38, 39, 40, 41, 49, 50, 51, 62, 70, 71 }) Hear(id);
        Action<bool> saved = first => events.Add(first ? "32 true" : "32 false");
        EventCenter.AddListener(32, saved);
        Action<string> toast = text => events.Add("19 " + text);
        EventCenter.AddListener(19, toast);
    }

    void Hear(int id)
    {
        Delegate listener = id switch
        {
            31 => new Action<int, bool, LevelData>((l, f, d) => events.Add($"31 {l}")),
            34 or 44 => new Action<Plate>(p => events.Add($"{id} {p.id}")),
            36 or 37 or 38 or 39 => new Action<Screw>(s => events.Add($"{id} {s.id}")),
            40 or 41 => new Action<Screw, BoardScrewHole>((s, h) => events.Add($"{id} {s.id} {h.id}")),
            62 => new Action<bool>(_ => events.Add("62")),
            70 or 71 => new Action<int>(_ => events.Add(id.ToString())),
            _ => new Action(() => events.Add(id.ToString())),
        };
        switch (listener)
        {
            case Action a: EventCenter.AddListener(id, a); break;
            case Action<int> a: EventCenter.AddListener(id, a); break;
            case Action<bool> a: EventCenter.AddListener(id, a); break;
            case Action<Plate> a: EventCenter.AddListener(id, a); break;
            case Action<Screw> a: EventCenter.AddListener(id, a); break;
            case Action<Screw, BoardScrewHole> a: EventCenter.AddListener(id, a); break;
            case Action<int, bool, LevelData> a: EventCenter.AddListener(id, a); break;
        }
    }

    public void Dispose()
    {
        player.Dispose();
        host.Dispose();
    }

    protected ScrewBoard Board => player.Board;
    protected ScrewPlayerInput Input => ScrewPlayerInput.Instance!;
    protected RaziZadarManager Manager => RaziZadarManager.Instance!;

    protected void Build(StepData step)
    {
        Assert.True(player.Build(step), "the board was not built");
        events.Clear();
    }

    protected BoardScrewHole HoleById(int id) => Board.boardScrewHoles.Single(h => h.id == id);
    protected Screw ScrewById(int id) => Board.screws.Single(s => s.id == id);

    protected void Tap(Component c) => player.Tap(LevelPlayer.WorldOf(c));

    /// <summary>Lifts the screw and taps the hole, then lets the flight and the pin end.</summary>
    protected void Move(Screw screw, BoardScrewHole hole)
    {
        Tap(screw);
        player.Run(6);
        Tap(hole);
        player.Run(40);
    }

    protected bool Legal(BoardScrewHole hole)
    {
        bool other = false;
        return Input.CheckCanPin(hole, ref other, null) != null;
    }

    protected static Vector2 At(Component c) => LevelPlayer.WorldOf(c);
}
