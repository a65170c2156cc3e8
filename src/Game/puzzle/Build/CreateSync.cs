using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>
/// Builds one board of a level file under the scene root, and clears it again. The first half runs
/// inside Init; the plate holes, covers, ice and the return of physics follow after frame waits.
/// </summary>
public sealed partial class CreateSync
{
    public static CreateSync Instance => ModuleScope.Current.Get(static () => new CreateSync());
    /// <summary>The board's scale before a level's boardIncreaseSize takes from it.</summary>
    public const float LargestBoardScale = 0.95f;

    public LevelFromJson? LevelFromJson;
    public StepData? stepData;
    /// <summary>
    /// Material name for each layerPhysic code; 创建木板 throws for a plate with a look whose code is
    /// missing here, which fails the build.
    /// </summary>
    public static readonly Dictionary<int, string> layerPhysic = new()
    {
        [6] = "M1", [7] = "M2", [14] = "M3", [15] = "M4", [16] = "M5", [17] = "M6", [18] = "M7", [19] = "M8", [20] = "M9",
    };
    // Every build and every clear takes a new number; a build whose number is no longer current stops at its next wait.
    int buildNumber;

    public void SetLevelFromJson(LevelFromJson root) => LevelFromJson = root;

    /// <summary>Starts the build; false when it failed before its first frame wait (the board is then cleared and a toast shown).</summary>
    public bool Init(StepData data)
    {
        int number = ++buildNumber;
        if (BoardCheck.Problem(data) is { } problem)
        {
            Fail("the board is broken: " + problem);
            return false;
        }
        var build = Build(data, number);
        // Build runs at once up to its first unfinished wait. Still running counts as true; once
        // it has completed, reading Result does not block and tells how it went. A failure after a
        // wait therefore shows only through Fail.
        return !build.IsCompleted || build.Result;
    }

    async Task<bool> Build(StepData data, int number)
    {
        try
        {
            await BuildSteps(data, number);
            return true;
        }
        catch (Exception e)
        {
            // A superseded build may fail because its objects are gone; calling Fail for it would
            // wipe the board that replaced it.
            if (number == buildNumber)
            {
                Log.Error($"[CreateSync] build failed: {e}");
                Fail("the level build failed");
            }
            return false;
        }
    }

    async Task BuildSteps(StepData data, int number)
    {
        stepData = data;
        var root = LevelFromJson ?? throw new InvalidOperationException("no scene root to build under");
        root.GameObject.SetActive(true);
        var boardImg = root.Transform.Find(PuzzleScene.BoardImgNode);
        if (boardImg != null) boardImg.LocalScale = new Vector3(0.63f, 0.68f, 1);
        root.Transform.LocalPosition = new Vector3(0, -0.62f, -800);
        float boardScale = LargestBoardScale - data.boardIncreaseSize;
        root.Board.Transform.LocalScale = new Vector3(boardScale, boardScale, 1);
        // Every list is there: BoardCheck passed the board.
        foreach (var item in data.ironModes!) 创建木板(item);
        foreach (var item in data.holeModels!) 创建底洞(item);
        foreach (var item in data.keyModels!) 创建钥匙(item);
        foreach (var item in data.itemBoomModels!) 创建定时炸弹(item);
        foreach (var item in data.itemRopeModels!) 创建锁链(item);
        配对钥匙和锁();
        await 创建木板的洞(number);
        if (number != buildNumber) return;
        // Asked before the covers let go of their screws: a screw under a cover stands over a plate.
        var idle = ScrewOverNoPlate();
        if (data.ironOverlayModels!.Count > 0) 重置覆盖层(data.ironOverlayModels);
        // Only the built board knows which screw holds what; refused before the physics runs, so nothing falls or wins.
        if ((Unheld() ?? idle) is { } unfit)
        {
            Fail("the board is broken: " + unfit);
            return;
        }
        检测冰冻的木板();
        恢复物理引擎();
    }

    /// <summary>
    /// A level that cannot be read or built: the player is told, play and the countdown stop, no half
    /// board stays, and a dialog offers to try again or to start over at the first level.
    /// </summary>
    public void Fail(string why)
    {
        Log.Error("[CreateSync] " + why);
        ClearAll();
        DataMgr.ShowTip(NB_LevelController.BrokenLevelTip);
        var manager = RaziZadarManager.Instance;
        if (manager != null && manager.gameState != GameState.Pause) manager.ChangeGameState(GameState.Pause);
        else GameEvents.暂停.Raise();
        Panels.Open<UILevelError>();
    }

    /// <summary>
    /// Usable only once SetLevelFromJson has given a root; ClearAll tests for that itself.
    /// </summary>
    ScrewBoard Board => LevelFromJson!.Board;

    /// <summary>A new copy of a template, placed at identity under its parent.</summary>
    static GameObject 动态创建(string name, Transform parent)
    {
        var obj = DataMgr.Instance.LoadGameObjectSync(name, null, true, false) as GameObject
            ?? throw new InvalidDataException($"no template named {name}");
        obj.SetActive(false);
        obj.Transform.SetParent(parent, false);
        Reset(obj.Transform);
        return obj;
    }

    static void Reset(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = 0;
        t.LocalScale = Vector3.One;
    }

    void 创建木板(IronModesItem item)
    {
        var layerNode = Board.plateLayers[item.layer - 1];
        var obj = 动态创建(item.spriteName, layerNode);
        obj.Layer = layerNode.GameObject.Layer;
        var plate = obj.GetComponent<Plate>() ?? throw new InvalidDataException($"template {item.spriteName} is not a plate");
        var look = obj.GetComponent<PlateLook>();
        if (look != null)
        {
            look.order = item.orderLayer;
            if (!layerPhysic.TryGetValue(item.layerPhysic, out var material)) throw new InvalidDataException($"no material for {item.layerPhysic}");
            look.material = material;
        }
        float d = stepData!.ironModes!.Count == 1 ? 0 : 0.02f;
        float z = item.transModel.rotation.z;
        if (obj.GetComponent<PolygonCollider2D>() is { } collider)
        {
            if (z is 90 or -270 or -90 or 270) collider.Offset = new Vector2(0, d);
            else if (z is 0 or 180) collider.Offset = new Vector2(-d, 0);
        }
        var t = item.transModel;
        obj.Transform.LocalPosition = new Vector3(t.position.x, t.position.y, t.position.z);
        obj.Transform.LocalRotation = t.rotation.z;
        obj.Transform.LocalScale = new Vector3(t.localScale.x, t.localScale.y, t.localScale.z);
        plate.id = (byte)item.id;
        plate.template = item.spriteName;
        obj.Name = plate.id.ToString();
        plate.spriteRenderer = look;
        obj.SetActive(true);
        plate.layer = (byte)item.layer;
        plate.layerPhysic = (byte)item.layerPhysic;
        plate.orderLayer = (byte)item.orderLayer;
        Log.Debug($"ironModesItem.layer={item.layer},ironModesItem.layerPhysic={item.layerPhysic},ironModesItem.orderLayer={item.orderLayer}");
        Board.plates.Add(plate);
    }

    void 创建底洞(HoleModelsItem item)
    {
        var root = LevelFromJson!;
        var obj = 动态创建("螺丝洞", root.ScrewHoleHolder);
        var t = item.transModel;
        obj.Transform.LocalPosition = new Vector3(t.position.x, t.position.y, t.position.z);
        obj.Transform.LocalRotation = t.rotation.z;
        obj.Transform.LocalScale = HoleScale(t, root);
        var hole = obj.GetComponent<BoardScrewHole>()!;
        hole.id = (byte)item.id;
        obj.Name = hole.id.ToString();
        obj.SetActive(true);
        if (item.hasScrew == 1)
        {
            // The screw must be set before 创建钥匙和锁 runs, which puts a colour key only on
            // hole.myScrew and needs it for a number lock.
            var screw = CreateScrew(item);
            hole.myScrew = screw;
            hole.hasScrew = true;
            screw.boltsController.GameObject.SetActive(true);
        }
        创建钥匙和锁(item, hole);
        if (item.hasAdsHole == 1) 创建广告图(hole);
        // The ice comes after the other locks, so its object and count are the ones the hole ends
        // with.
        if (item.hasIce > 0)
        {
            var screw = hole.myScrew ?? throw new InvalidDataException($"ice lock on hole {item.id} without a screw");
            var ice = 动态创建("锁_冰冻", obj.Transform);
            ice.Transform.LocalPosition = new Vector3(0, 0, -5);
            hole.lockObj = ice;
            hole.hasLock = hole.hasIce = true;
            screw.hasIce = true;
            hole.numberLock = root.冰块锁住的数量;
            var lockPart = ice.GetComponent<IceLock>()!;
            lockPart.boardScrewHoleParent = hole;
            lockPart.saveNumberIce = (byte)item.iceUnlockNuber;
            Board.有冰冻的洞.Add(hole);
            ice.SetActive(true);
        }
        Board.boardScrewHoles.Add(hole);
    }

    /// <summary>The advert icon over a hole that opens for an advert; it shows, as its template does.</summary>
    static void 创建广告图(BoardScrewHole hole)
    {
        var icon = 动态创建("广告图", hole.Transform);
        icon.Transform.LocalScale = new Vector3(2, 2, 2);
        icon.SetActive(true);
        hole.adIcon = icon;
        hole.hasAdsHole = true;
    }

    /// <summary>
    /// The level's scale is taken relative to 0.4: a hole of scale 0.4 gets exactly 洞口显示的半径, one of
    /// 0.2 gets half of it. Holes and screws both use this, so a screw keeps its size relative to
    /// its hole.
    /// </summary>
    static Vector3 HoleScale(TransModel t, LevelFromJson root) =>
        new(t.localScale.x / 0.4f * root.洞口显示的半径, t.localScale.y / 0.4f * root.洞口显示的半径, 1);

    Screw CreateScrew(HoleModelsItem item)
    {
        var root = LevelFromJson!;
        var obj = 动态创建("螺丝", root.ScrewHolder);
        var t = item.transModel;
        obj.Transform.LocalPosition = new Vector3(t.position.x, t.position.y, -2);
        obj.Transform.LocalScale = HoleScale(t, root);
        var screw = obj.GetComponent<Screw>()!;
        // The same id as the hole, which 重置覆盖层 relies on to find the covered screws.
        screw.id = (byte)item.id;
        obj.Name = screw.id.ToString();
        obj.SetActive(true);
        Board.screws.Add(screw);
        return screw;
    }

    /// <summary>Removes everything a build made.</summary>
    public void ClearAll()
    {
        // Raised before the root is tested, so a waiting build stops even when there is nothing to
        // clear.
        buildNumber++;
        if (LevelFromJson == null) return;
        DeleteObj();
        // Takes what is left under the layers but no longer in the board's lists; nodes named
        // Layer stay.
        foreach (var layer in Board.plateLayers)
            foreach (var child in layer.Children.ToArray())
                if (!child.Name.StartsWith("Layer", StringComparison.Ordinal)) DestroyObj(child.GameObject);
        foreach (var child in LevelFromJson.ScrewHoleHolder.Children.ToArray()) DestroyObj(child.GameObject);
        foreach (var child in LevelFromJson.ScrewHolder.Children.ToArray()) DestroyObj(child.GameObject);
    }

    public void DeleteObj()
    {
        var board = Board;
        foreach (var p in board.plates) if (p != null) DestroyObj(p.GameObject);
        foreach (var h in board.boardScrewHoles) if (h != null) DestroyObj(h.GameObject);
        foreach (var s in board.screws) if (s != null) DestroyObj(s.GameObject);
        foreach (var c in board.itemChains) DestroyObj(c);
        DeleteItems(board);
        EmptyLists(board);
        // Kept apart from EmptyLists, which an undo also calls when its chains may stay.
        board.itemChains.Clear();
        // Chains missing from itemChains are found by the name 创建锁链 gives them.
        foreach (var child in board.Transform.Children.ToArray())
            if (child.Name == "锁链") DestroyObj(child.GameObject);
    }

    static void EmptyLists(ScrewBoard board)
    {
        board.plates.Clear();
        board.boardScrewHoles.Clear();
        board.screws.Clear();
        board.有颜色锁的洞.Clear();
        board.有冰冻的洞.Clear();
        board.有颜色钥匙的螺丝.Clear();
    }

    public static void DestroyObj(GameObject? obj) => GameObject.Destroy(obj);
}
