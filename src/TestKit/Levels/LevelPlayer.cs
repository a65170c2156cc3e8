using System.Numerics;
using Engine;
using RaziZadar;

namespace TestKit;

/// <summary>
/// Plays a board in a headless host frame by frame: builds it as a level load does, taps screws and
/// holes, and tells whether the board is won. The solver records its taps through it; the tests replay them.
/// </summary>
public sealed class LevelPlayer : IDisposable
{
    readonly HeadlessHost host;
    bool ready;
    bool won;
    readonly Action<bool> onSaved;
    readonly Action onWin;

    public LevelPlayer(HeadlessHost host)
    {
        this.host = host;
        SaveStep.Create();
        Root = PuzzleScene.Create();
        onSaved = first => { if (first) ready = true; };
        onWin = () => won = true;
        GameEvents.保存上一次操作.AddListener(onSaved);
        GameEvents.通关.AddListener(onWin);
    }

    public void Dispose()
    {
        GameEvents.保存上一次操作.RemoveListener(onSaved);
        GameEvents.通关.RemoveListener(onWin);
    }

    public LevelFromJson Root { get; }
    public ScrewBoard Board => Root.Board;
    public bool Won => won;
    public int Frame { get; private set; }
    public List<TapRecord> Taps { get; } = new();
    int lastTapFrame;

    /// <summary>Builds the board and runs until it is ready, then plays, as the game screen does at the level event.</summary>
    public bool Build(StepData step)
    {
        ready = won = false;
        RaziZadarManager.Instance!.ChangeGameState(GameState.Pause);
        CreateSync.Instance.ClearAll();
        if (!CreateSync.Instance.Init(step)) return false;
        GameEvents.加载关卡.Raise(0, false, new LevelData { step2 = step });
        RaziZadarManager.Instance.ChangeGameState(GameState.Playing);
        for (int i = 0; i < 60 && !ready; i++) Run(1);
        lastTapFrame = Frame;
        return ready;
    }

    /// <summary>Loads a shipped level through the level controller, as the lobby does, and runs until its board is ready.</summary>
    public bool Load(int level, bool isFirst = false, int maxFrames = 120)
    {
        ready = won = false;
        GameEvents.加载关卡.AddListener(Play);
        RaziZadarManager.Instance!.levelController!.LoadLevel(level, isFirst, false);
        for (int i = 0; i < maxFrames && !ready; i++) Run(1);
        GameEvents.加载关卡.RemoveListener(Play);
        lastTapFrame = Frame;
        return ready;
    }

    /// <summary>What the game screen does when a level arrives.</summary>
    void Play(int level, bool isFirst, LevelData data) => RaziZadarManager.Instance?.ChangeGameState(GameState.Playing);

    public void Run(int frames)
    {
        host.RunFrames(frames);
        Frame += frames;
    }

    public void Tap(Vector2 world)
    {
        Taps.Add(new TapRecord(Frame - lastTapFrame, world.X, world.Y));
        host.Platform.Tap(Camera.Main.WorldToScreen(world));
        Run(2);
        lastTapFrame = Frame;
    }

    /// <summary>Plays recorded taps with their waits; true when the board was won before the limit.</summary>
    public bool Replay(IReadOnlyList<TapRecord> taps, float limitSeconds, int settleFrames = 600)
    {
        foreach (var tap in taps)
        {
            Run(tap.Wait);
            Tap(tap.World);
            if (won) break;
        }
        int limit = (int)(limitSeconds * 60);
        while (!won && Frame < limit && settleFrames-- > 0) Run(1);
        return won && Frame <= limit;
    }

    /// <summary>True once a step or time bomb of the board has blown up.</summary>
    public bool BombWentOff => Board.itemStepBomb is { exploded: true } || Board.itemTimeBombs.Any(b => b != null && b.exploded);

    public static Vector2 WorldOf(Component c)
    {
        var p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
