using System.Collections;
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// Turns taps into moves: a tap on a screw lifts it, a tap on a free hole moves it there when every
/// plate over that hole has an empty hole lined up with it. Takes the pointer at the board's stage, so
/// a tap an overlay or the UI took never reaches it.
/// </summary>
public sealed class ScrewPlayerInput : Component, IPointerRoute
{
    public static ScrewPlayerInput? Instance { get => ModuleScope.Current.Find<ScrewPlayerInput>(); private set => ModuleScope.Current.Set(value); }

    public Screw? currentScrew;
    public BoardScrewHole? currentBoardHole;
    public LevelFromJson? levelFromJson;
    public ClickEffect? clickEffect;
    public Vector2 mousePosition;
    public int tipNumber;
    Routine? watch;
    // A screw in flight (a move or a second chance) takes no other tap until it lands or comes back.
    bool inFlight;

    protected override void Awake()
    {
        Instance = this;
        this.Listen(GameEvents.加载关卡, 游戏开始);
        this.Listen(GameEvents.保存上一次操作, 保存上一次操作);
        this.Listen(GameEvents.通关, 通关);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        levelFromJson ??= Scene.FindComponent<LevelFromJson>();
        Input.AddRoute(PointerStage.Board, this);
    }

    protected override void OnDisable() => Input.RemoveRoute(this);

    LevelFromJson Root => levelFromJson ??= LevelFromJson.Instance!;

    /// <summary>A new board: nothing is lifted or flying any more. The tap effect is made once, at the first load.</summary>
    void 游戏开始(int level, bool isFirst, LevelData levelData)
    {
        if (clickEffect == null)
            DataMgr.Instance.LoadGameObject<GameObject>("ClickEffect", effect =>
            {
                if (effect == null || clickEffect != null) return;
                clickEffect = effect.GetComponent<ClickEffect>();
            }, true, false);
        currentScrew = null;
        currentBoardHole = null;
        inFlight = false;
    }

    void 保存上一次操作(bool isFirst)
    {
        if (isFirst) return;
        StopRoutine(watch);
        watch = StartRoutine(CheckIfIsValid());
    }

    void 通关() => StopRoutine(watch);

    protected override void Update() => DropLostScrew();

    bool IPointerRoute.TakePointer(PointerFrame pointer)
    {
        DropLostScrew();
        var manager = RaziZadarManager.Instance;
        // Only a board in play takes taps: not under a pop-up (Pause), a loss (Lose) or a won board (Win).
        if (manager == null || manager.gameState != GameState.Playing) return false;
        if (!pointer.Down || inFlight) return false;
        if (levelFromJson == null && LevelFromJson.Instance == null) return false;
        mousePosition = Camera.Main.ScreenToWorld(pointer.Position);
        if (clickEffect is { IsDestroyed: false })
        {
            clickEffect.Show(mousePosition);
            Log.Debug("点击屏幕：" + pointer.Position);
        }
        if (currentScrew == null) Pick();
        else
        {
            Log.Debug("currentScrew=" + currentScrew.Name);
            PinTap();
        }
        return true;
    }

    /// <summary>A blast or a prop may take the lifted or flying screw out of its hole; a tap must not pin it back unseen.</summary>
    void DropLostScrew()
    {
        if (currentScrew == null || currentScrew is { IsDestroyed: false, boardScrewHole: not null, GameObject.ActiveInHierarchy: true }) return;
        currentScrew = null;
        currentBoardHole = null;
        inFlight = false;
    }

    void Pick()
    {
        int mask = Layers.GetMask("InputPlayer");
        var col = Physics2D.OverlapPoint(mousePosition, mask);
        Log.Debug($"InputPlayer={mask}有没碰到洞：{col}");
        if (col == null)
        {
            // One tap, one advert: the first advert hole under the tap is offered.
            foreach (var c in Physics2D.OverlapPointAll(mousePosition, Config.Screw.HoleLayerMask))
                if (c.GameObject.GetComponent<BoardScrewHole>() is { hasAdsHole: true } adHole)
                {
                    UnlockADHole(adHole, null);
                    return;
                }
            return;
        }
        var screw = col.Transform.Parent?.GameObject.GetComponent<Screw>();
        var hole = screw?.boardScrewHole;
        if (screw == null || hole == null) return;
        if (hole.hasLock || hole.isLockAll)
        {
            Refuse(hole);
            return;
        }
        if (screw.isCovered)
        {
            Log.Debug("这个螺丝被遮挡");
            if (CoverOver(screw) is { } cover)
            {
                hole.OnBlur(2);
                Log.Debug("我是遮挡木板" + cover.id);
                return;
            }
        }
        currentScrew = screw;
        currentBoardHole = hole;
        screw.PlayAnimUnPin();
    }

    /// <summary>The covering plate that still lies over a covered screw, if any.</summary>
    Plate? CoverOver(Screw screw)
    {
        var at = screw.Transform.Position;
        float radius = screw.Transform.LossyScale.X * (Root.洞口显示的半径 + 0.15f);
        foreach (var c in Physics2D.OverlapCircleAll(new Vector2(at.X, at.Y), radius, Config.Screw.ScrewLayerMask))
            if (c.GameObject.GetComponent<Plate>() is { isCoverer: true } cover) return cover;
        return null;
    }

    /// <summary>Whether a tap could lift the screw: it stands in an open hole and no cover lies over it.</summary>
    bool CanLift(Screw screw) =>
        screw is { IsDestroyed: false, GameObject.ActiveInHierarchy: true, boardScrewHole: { hasLock: false, isLockAll: false } }
        && !(screw.isCovered && CoverOver(screw) != null);

    static bool OpenAndEmpty(BoardScrewHole hole) => !hole.hasScrew && !hole.hasAdsHole && !hole.hasLock && !hole.isLockAll;

    /// <summary>Whether a screw could be put into the hole: it is empty, open and the plates over it let a screw through.</summary>
    bool CanTake(BoardScrewHole hole)
    {
        bool other = false;
        return OpenAndEmpty(hole) && CheckCanPin(hole, ref other, null) != null;
    }

    void PinTap()
    {
        var cols = Physics2D.OverlapCircleAll(mousePosition, Root.洞口显示的半径, Config.Screw.HoleLayerMask);
        Log.Debug("Cols0:" + cols.Length);
        BoardScrewHole? nearest = null;
        float best = float.MaxValue;
        foreach (var c in cols)
        {
            var hole = c.GameObject.GetComponent<BoardScrewHole>();
            if (hole == null || hole.isLockAll || hole.hasLock) continue;
            var p = hole.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), mousePosition);
            Log.Debug($"{hole.id}距离：{d}");
            if (d < best)
            {
                best = d;
                nearest = hole;
            }
        }
        if (nearest == null) return;
        bool isCollideOther = false;
        var plateHoles = new List<PlateScrewHole>();
        var result = CheckCanPin(nearest, ref isCollideOther, plateHoles);
        Log.Debug("plateScrewHoles.Count:" + plateHoles.Count);
        if (result != null && isCollideOther && !result.isLockAll && !result.hasAdsHole && !result.hasLock)
            OnPin2OtherHole(result, plateHoles);
        else if (result is { hasAdsHole: true })
            UnlockADHole(result, null);
        else if (result != null)
        {
            Log.Debug("OnPin=不插入震动1");
            RollBack(true, result);
        }
        else if (isCollideOther)
        {
            Log.Debug("不插入震动2" + nearest.id);
            RollBack(false, nearest);
        }
    }

    /// <summary>Whether a screw may go into holeC. With a list it is a real move attempt and collects the plate holes to pin.</summary>
    public BoardScrewHole? CheckCanPin(BoardScrewHole holeC, ref bool isCollideOther, List<PlateScrewHole>? plateScrewHoles)
    {
        var root = Root;
        float s = holeC.Transform.LossyScale.X;
        var c3 = holeC.Transform.Position;
        var centre = new Vector2(c3.X, c3.Y);
        var cols = Physics2D.OverlapCircleAll(centre, s * root.洞口显示的半径, Config.Screw.HoleLayerMask | Config.Screw.ScrewLayerMask);
        isCollideOther = false;
        var plateIds = new List<byte>();
        bool aligned = true;
        int holeCount = 0, plateCount = 0;
        BoardScrewHole? candidate = null;
        foreach (var col in cols)
        {
            var obj = col.GameObject;
            if (obj.GetComponent<BoardScrewHole>() is { } b)
            {
                if (plateScrewHoles == null) continue;
                if (b == currentBoardHole)
                {
                    if (b.isLockAll) return null;
                    currentScrew?.PlayAnimPin(false, null, null);
                    currentScrew = null;
                    currentBoardHole = null;
                    return null;
                }
                if (!b.hasScrew)
                {
                    candidate = b;
                    isCollideOther = true;
                    continue;
                }
                currentScrew?.PlayAnimPin(false, null, null);
                RePick();
                return b;
            }
            if (obj.GetComponent<PlateScrewHole>() is { } p)
            {
                plateScrewHoles?.Add(p);
                holeCount++;
                var pc = p.Transform.Position;
                if (Vector2.Distance(new Vector2(pc.X, pc.Y), centre) > root.洞口显示的半径 - root.螺丝能栓进的半径 || p.hasScrew) aligned = false;
                if (p.plate != null && !plateIds.Contains(p.plate.id)) plateIds.Add(p.plate.id);
            }
            else if (obj.GetComponent<Plate>() != null) plateCount++;
            else Log.Debug("碰到什么了：" + obj.Name);
        }
        if (!aligned) return null;
        Log.Debug($"{holeC.id}洞口与木板数量：{holeCount},{plateCount}");
        if (holeCount < plateCount)
        {
            foreach (var col in Physics2D.OverlapCircleAll(centre, s * root.螺丝与木板边缘接触面))
                if (col.GameObject.GetComponent<Plate>() is { } plate && !plateIds.Contains(plate.id)) return null;
        }
        return plateScrewHoles != null ? candidate : holeC;
    }

    void RePick()
    {
        currentScrew = null;
        Log.Debug("旋起其他");
        Pick();
    }

    void OnPin2OtherHole(BoardScrewHole target, List<PlateScrewHole> plateHoles)
    {
        var screw = currentScrew;
        if (screw == null) return;
        if (!DataMgr.Instance.moveScrewAnimation)
        {
            OnPin2OtherHoleNow(target, plateHoles);
            return;
        }
        inFlight = true;
        screw.PlayCorrectAnimPin(target, () =>
        {
            inFlight = false;
            if (GoneHome(screw)) return;
            bool other = false;
            if (CheckCanPin(target, ref other, null) != null)
            {
                Land(screw);
                OnPin2OtherHoleNow(target, plateHoles);
            }
            else
            {
                inFlight = true;
                screw.PlayErrorAnimPin_Back(() =>
                {
                    inFlight = false;
                    Refuse(target);
                    PinCurrent(false);
                });
            }
        });
    }

    /// <summary>
    /// True when the flight that just ended is no longer a move: the screw is gone, or was put down
    /// (a pop-up opened) while it flew; its visual then flies back to the screw.
    /// </summary>
    bool GoneHome(Screw screw)
    {
        if (screw.IsDestroyed) return true;
        if (currentScrew == screw) return false;
        screw.PlayErrorAnimPin_Back(null);
        return true;
    }

    /// <summary>The screw object goes where its flying visual is, and the visual back to the object.</summary>
    static void Land(Screw screw)
    {
        var visual = screw.boltsController.Transform;
        var at = visual.Position;
        screw.Transform.Position = new Vector3(at.X, at.Y, screw.Transform.Position.Z);
        visual.LocalPosition = Vector3.Zero;
    }

    void OnPin2OtherHoleNow(BoardScrewHole target, List<PlateScrewHole> plateHoles)
    {
        var screw = currentScrew!;
        GameEvents.去掉无可用的螺丝孔提示.Raise(tipNumber);
        Root.Board.MinusStep();
        screw.UnPin(false);
        screw.Pin(target, plateHoles);
        screw.PlayAnimPin(false, null, () => GameEvents.保存上一次操作.Raise(false));
        target.Pin(screw);
        foreach (var h in plateHoles)
            if (h != null && !h.IsDestroyed) h.Pin(screw);
        currentScrew = null;
    }

    void RollBack(bool selOther, BoardScrewHole hole)
    {
        if (selOther && DataMgr.Instance.moveRollBack) return;
        if (!DataMgr.Instance.moveRollBack)
        {
            GameEvents.手机震动.Raise(false);
            GameAudioManager.Instance.点击错误();
            return;
        }
        var screw = currentScrew;
        if (screw == null) return;
        inFlight = true;
        screw.PlayErrorAnimPin_To(hole, () =>
        {
            inFlight = false;
            if (GoneHome(screw)) return;
            bool other = false;
            var plateHoles = new List<PlateScrewHole>();
            var result = CheckCanPin(hole, ref other, plateHoles);
            if (result != null && currentScrew == screw)
            {
                Land(screw);
                OnPin2OtherHoleNow(result, plateHoles);
                return;
            }
            if (GoneHome(screw)) return;
            inFlight = true;
            screw.PlayErrorAnimPin_Back(() => inFlight = false);
            Refuse(hole);
            PinCurrent(false);
        });
    }

    static Vector2 PointOf(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>The refusal (of a move, or of a locked screw) is told by its cue, a vibration request and a glow on the hole.</summary>
    void Refuse(BoardScrewHole hole)
    {
        GameAudioManager.Instance.errorTip();
        hole.OnRefused(1);
        PooledEffect.ShowGlow(PointOf(hole));
        GameEvents.手机震动.Raise(false);
    }

    /// <summary>
    /// Offers the advert that opens the hole. The board stands still under the advert, as under any pop-up;
    /// no move is made for the tap: the lifted screw goes back down and moves again once the hole is open.
    /// </summary>
    public void UnlockADHole(BoardScrewHole screwHole, Action<bool>? cb)
    {
        PinCurrent(false);
        Log.Info("广告解洞： UnlockADHole");
        RaziZadarManager.Instance?.ChangeGameState(GameState.Pause);
        _ = new NoPropAD(new NoPropData
        {
            skillType = SkillType.OpenAdHole,
            action = watched =>
            {
                try
                {
                    Log.Info("广告解洞：广告回调");
                    if (RaziZadarManager.Instance is { gameState: GameState.Pause } manager) manager.ChangeGameState(GameState.Resume);
                    if (!watched || screwHole.IsDestroyed) return;
                    screwHole.UnlockAds();
                    SaveStep.KeepOpened(screwHole.id);
                    cb?.Invoke(true);
                }
                catch (Exception e)
                {
                    Log.Error("解广告孔出错：" + e.Message);
                }
            },
        });
    }

    public void PinCurrent(bool sel)
    {
        if (currentScrew == null) return;
        currentScrew.PlayAnimPin(false, null, null);
        currentScrew = null;
    }

    /// <summary>Forgets the lifted screw; a flight still under way is forgotten too, since the undo that calls this replaces the screw.</summary>
    public void ClearCurrentScrew()
    {
        currentScrew = null;
        inFlight = false;
    }

    IEnumerator CheckIfIsValid()
    {
        Log.Debug("开始检测CheckIfIsValid1");
        tipNumber += 1;
        GameEvents.去掉无可用的螺丝孔提示.Raise(tipNumber);
        yield return Yielders.GetWaitForSeconds(3);
        while (true)
        {
            var board = Root.Board;
            if (RaziZadarManager.Instance?.gameState == GameState.Lobby || board.plates.Count == 0) yield break;
            // A move needs a screw that can be lifted and an open hole it may go into.
            bool valid = board.screws.Any(CanLift) && board.boardScrewHoles.Any(OpenAndEmpty);
            if (valid) Log.Debug("初始判断还有洞");
            Log.Debug("开始检测CheckIfIsValid2：isValid=" + valid);
            if (valid)
            {
                valid = board.boardScrewHoles.Any(CanTake);
                Log.Debug("开始检测CheckIfIsValid3：isValid=" + valid);
            }
            if (valid) GameEvents.去掉无可用的螺丝孔提示.Raise(tipNumber);
            else
            {
                Log.Debug("没有洞了");
                GameEvents.显示无可用的螺丝孔提示.Raise(tipNumber);
            }
            yield return Yielders.GetWaitForSeconds(3);
        }
    }
}
