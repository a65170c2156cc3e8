using Engine;
using RaziZadar;

/// <summary>
/// Keeps up to three snapshots of the board: one after the build and after every move, the previous
/// one put back on an undo, all dropped when a new board is loaded. Tells the game screen whether an
/// undo is possible after each of these.
/// </summary>
public sealed class SaveStep
{
    public int maxSave = 3;

    SaveStep()
    {
        GameEvents.保存上一次操作.AddListener(SavePre);
        GameEvents.回滚上一次操作.AddListener(RollbackPre);
        GameEvents.加载关卡.AddListener(加载关卡);
    }

    /// <summary>Makes the one handler of the run, kept in its module scope.</summary>
    public static void Create() => ModuleScope.Current.Get(static () => new SaveStep());

    static List<BoardSnapshot>? Pres => LevelFromJson.Instance?.pres;

    /// <summary>An advert hole the player opened stays open: an undo to a board from before the advert must not close it again.</summary>
    public static void KeepOpened(byte holeId)
    {
        foreach (var snapshot in Pres ?? [])
            foreach (var hole in snapshot.holes)
                if (hole.id == holeId) hole.hasAdsHole = false;
    }

    bool IsCanRoll => Pres is { Count: > 1 };

    void SavePre(bool isFirst)
    {
        Log.Debug("保存上一次操作");
        var root = LevelFromJson.Instance;
        if (root == null) return;
        root.pres.Add(BoardCapture.Take(root.Board));
        if (maxSave > 0 && root.pres.Count > maxSave) root.pres.RemoveAt(0);
        GameEvents.返回上一步能不能用.Raise(IsCanRoll);
    }

    void RollbackPre()
    {
        var root = LevelFromJson.Instance;
        if (root == null || root.pres.Count < 2) return;
        int pos = 0;
        try
        {
            var pres = root.pres;
            pres.RemoveAt(pres.Count - 1);
            pos = 1;
            var previous = pres[^1];
            Log.Debug("回滚的对象：" + (pres.Count - 1));
            pres.RemoveAt(pres.Count - 1);
            pos = 2;
            Restore(root, previous);
            pos = 4;
            SavePre(false);
            pos = 5;
            GameEvents.返回上一步能不能用.Raise(IsCanRoll);
        }
        catch (Exception e)
        {
            Log.Error($"回滚失败：{e.Message},pos={pos}");
        }
    }

    /// <summary>Puts the board back as the snapshot had it, its colour keys and locks re-armed; the level tool's search backtracks with it.</summary>
    public static void Restore(LevelFromJson root, BoardSnapshot snapshot)
    {
        ScrewPlayerInput.Instance?.ClearCurrentScrew();
        CreateSync.Instance.RestoreBoard(snapshot);
        foreach (var screw in root.Board.screws) screw.boltsController.InitForSave();
        foreach (var colorLock in root.Board.GameObject.GetComponentsInChildren<ColorLock>()) colorLock.InitForSave();
    }

    void 加载关卡(int level, bool isFirst, LevelData levelData)
    {
        Pres?.Clear();
        GameEvents.返回上一步能不能用.Raise(false);
    }
}
