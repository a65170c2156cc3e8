/*
 * Turns a level number into a board: LoadLevel pauses the game, clears the old board and asks
 * DataMgr for the level's asset; OnLevelAsset reads the answer, hands the chosen step to
 * CreateSync and raises the level-loaded event. The reload and next-level calls are short routes
 * into LoadLevel using the level and flag stored by the last load. The returned task stays open
 * until OnLevelAsset settles it, with the level's data, or with null when this load started no
 * board.
 */
using Engine;

namespace RaziZadar;

/// <summary>Loads "LevelData_{0}" and starts the build of one of its boards.</summary>
public sealed class NB_LevelController : LevelController
{
    public const string LevelAssetFormat = "LevelData_{0}";
    public const string AllLevelsDoneTip = "恭喜通关了";
    public const string BrokenLevelTip = "关卡数据出错，请稍后再试";

    public GameObject? currentLevel;
    public int level;
    public bool isFirst;
    // Each load takes a new number; the answer of an older load is dropped, so two loads never build two boards.
    int loadNumber;

    /// <summary>
    /// False for isFirst picks the level's step2 board and is stored as well, so a later
    /// ReloadCurrent stays on step2.
    /// </summary>
    public void NextStep() => LoadLevel(level, false, false);
    public override void ReloadFirst() => LoadLevel(level, false, false);
    public override void ReloadCurrent() => LoadLevel(level, isFirst, false);

    public override void NextLevel(int time)
    {
        level += 1;
        Log.Info("上报关卡完成：" + level);
        LoadLevel(level, false, false);
    }

    public override void CloseLevel() => GameObject.Destroy(currentLevel);

    public override Task<LevelData?> LoadLevel(int level, bool isFirst, bool reTry)
    {
        RaziZadarManager.Instance?.ChangeGameState(GameState.Pause);
        this.level = level;
        this.isFirst = isFirst;
        var root = LevelFromJson.Instance;
        if (root != null) CreateSync.Instance.SetLevelFromJson(root);
        CreateSync.Instance.ClearAll();
        var result = new TaskCompletionSource<LevelData?>();
        // Taken before the asset is requested, so an answer that arrives during the call itself
        // still matches.
        int number = ++loadNumber;
        Log.Debug("levelData1:" + level);
        DataMgr.Instance.LoadGameObject(string.Format(LevelAssetFormat, level), asset => OnLevelAsset(asset as TextAsset, number, level, isFirst, reTry, result), false, false);
        Log.Debug("levelData2:");
        return result.Task;
    }

    void OnLevelAsset(TextAsset? asset, int number, int level, bool isFirst, bool reTry, TaskCompletionSource<LevelData?> result)
    {
        if (number != loadNumber)
        {
            Log.Info($"[NB_LevelController] load of level {level} overtaken by a newer one");
            result.TrySetResult(null);
            return;
        }
        if (asset == null)
        {
            if (reTry)
            {
                CreateSync.Instance.Fail($"level {level} is not among the levels");
                result.TrySetResult(null);
                return;
            }
            // With maxLevel 40, a missing level 41 shows the tip and goes on to level 0, while a
            // missing level 12 is asked for once more. The second try passes reTry as true, so
            // another miss ends in Fail instead of looping.
            bool pastLast = level > DataMgr.Instance.maxLevel;
            if (pastLast) DataMgr.ShowTip(AllLevelsDoneTip);
            int next = pastLast ? 0 : level;
            // The second try takes a new load number and makes its own task; Chain passes that
            // outcome to the caller still waiting on the first.
            Chain(LoadLevel(next, isFirst, true), result);
            return;
        }
        var data = LevelFile.Read(asset.Text);
        var step = data == null ? null : isFirst ? data.step1 : data.step2;
        if (data == null || step == null)
        {
            CreateSync.Instance.Fail($"level {level} has no readable board");
            result.TrySetResult(null);
            return;
        }
        DataMgr.Instance.StepData = step;
        if (!CreateSync.Instance.Init(step))
        {
            result.TrySetResult(null);
            return;
        }
        // Raised only when Init accepted the step. SaveStep answers it by clearing the snapshots
        // of the previous board.
        GameEvents.加载关卡.Raise(level, isFirst, data);
        result.TrySetResult(data);
    }

    static async void Chain(Task<LevelData?> retry, TaskCompletionSource<LevelData?> result) => result.TrySetResult(await retry);
}
