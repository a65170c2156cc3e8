using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The level-0 tutorial: an arrow and a line of text guide the first screw out of its hole and into an empty one.</summary>
public sealed partial class UINewer : UIPanel<UINewerData>
{
    public readonly string[] tips = ["点击钉子，把它拔起来", "把钉子插到空的孔里"];
    public float offsetX = 0.1f;
    bool done;
    // The level event comes while the board is still being built; the guide then starts when the build ends.
    BusWait<bool> boardBuilt = null!;

    static ScrewBoard? Board => LevelFromJson.Instance?.Board;

    protected override void Awake()
    {
        this.Listen(GameEvents.加载关卡, LevelLoad);
        this.Listen(GameEvents.通关, 通关);
        this.Listen(GameEvents.螺丝PlayAnimUnPin, 螺丝PlayAnimUnPin);
        this.Listen(GameEvents.螺丝PlayAnimPin, 螺丝PlayAnimPin);
        boardBuilt = this.WaitFor(GameEvents.保存上一次操作, BoardBuilt);
    }

    protected override void OnInit(UIPanelData? data)
    {
        Log.Info("打开新手OnInit1:");
        StartGuide();
    }

    // A board built again (retry, restart) has new screws and holes: the guide starts over on them.
    void LevelLoad(int level, bool isFirst, LevelData levelData)
    {
        // The game screen may have closed the guide for this same level event.
        if (IsDestroyed) return;
        StartGuide();
    }

    void StartGuide()
    {
        done = false;
        boardBuilt.Stop();
        var board = Board;
        if (board == null || board.screws.Count == 0 || board.screws[0].boardScrewHole == null)
        {
            TipTxt.GameObject.SetActive(false);
            HideArrow();
            boardBuilt.Start();
            return;
        }
        Guide(board);
    }

    bool BoardBuilt(bool built)
    {
        if (!built || Board is not { screws.Count: > 0 } board) return false;
        Guide(board);
        return true;
    }

    void Guide(ScrewBoard board)
    {
        Log.Debug("打开新手OnInit2:");
        var first = board.screws[0];
        first.boardScrewHole?.ShowBlur();
        Log.Debug("打开新手OnInit3:");
        DownArrow.GameObject.SetActive(true);
        PointAt(first.Transform);
        Log.Debug("打开新手OnInit4:");
        TipTxt.Content = tips[0];
        TipTxt.GameObject.SetActive(true);
        Log.Debug("打开新手OnInit5:");
    }

    // The arrow sits just above and left of the thing, on the canvas, and bobs down and back.
    void PointAt(Transform target)
    {
        var world = new Vector2(target.Position.X - offsetX, target.Position.Y + 2);
        var screen = Camera.Main.WorldToScreen(world);
        var local = DownArrow.ParentRect!.ScreenToLocal(screen);
        Tweens.Kill(DownArrow.Transform);
        var rest = new Vector3(local, DownArrow.Transform.LocalPosition.Z);
        DownArrow.Transform.LocalPosition = rest;
        float unit = Camera.Main.PixelsPerUnit;
        DownArrow.Transform.TweenLocalMove(rest - new Vector3(0, unit, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    void HideArrow()
    {
        Tweens.Kill(DownArrow.Transform);
        DownArrow.GameObject.SetActive(false);
    }

    static void HideHighlights(ScrewBoard? board)
    {
        foreach (var hole in board?.boardScrewHoles ?? []) hole.HideBlur();
    }

    void 螺丝PlayAnimUnPin(Screw screw)
    {
        Log.Debug("新手引导起螺丝");
        var board = Board;
        if (done || board == null || board.boardScrewHoles.Count < 2) return;
        board.boardScrewHoles[0].HideBlur();
        board.boardScrewHoles[1].ShowBlur();
        PointAt(board.boardScrewHoles[1].Transform);
        TipTxt.Content = tips[1];
    }

    void 螺丝PlayAnimPin(Screw screw)
    {
        Log.Debug("新手引导钉螺丝");
        var board = Board;
        if (done || board == null || board.screws.Count == 0) return;
        // The guided move is made: arrow, tip and highlights go, and the player goes on alone.
        if (board.boardScrewHoles.Count > 1 && screw.boardScrewHole == board.boardScrewHoles[1])
        {
            done = true;
            HideHighlights(board);
            TipTxt.GameObject.SetActive(false);
            HideArrow();
            return;
        }
        PointAt(board.screws[0].Transform);
        if (board.boardScrewHoles.Count > 1) board.boardScrewHoles[1].HideBlur();
        TipTxt.Content = tips[0];
        screw.boardScrewHole?.ShowBlur();
    }

    void 通关()
    {
        try
        {
            HideHighlights(Board);
        }
        catch (Exception e)
        {
            Log.Error("错误：" + e.Message);
        }
        UIPrefs.SetBool("新手引导0", true);
        Log.Info("新手引导完成");
        Close();
    }
}
