using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// Turns taps into moves: a tap on a screw lifts it, a tap on a free hole moves it there when every
/// plate over that hole has an empty hole lined up with it. Takes the pointer at the board's stage, so
/// a tap an overlay or the UI took never reaches it. Its jobs stand in their own files: the pick, the
/// legality check, the moves and their flights, the roll-back and refusal, the advert hole and the move watch.
/// </summary>
public sealed partial class ScrewPlayerInput : Component, IPointerRoute
{
    public static ScrewPlayerInput? Instance { get => ModuleScope.Current.Find<ScrewPlayerInput>(); private set => ModuleScope.Current.Set(value); }

    public Screw? currentScrew;
    public BoardScrewHole? currentBoardHole;
    public LevelFromJson? levelFromJson;
    public ClickEffect? clickEffect;
    public Vector2 mousePosition;
    public int tipNumber;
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

    protected override void OnEnable() => Input.AddRoute(PointerStage.Board, this);

    protected override void OnDisable() => Input.RemoveRoute(this);

    // The one way to the board: the root the scene linked, else the level's own.
    LevelFromJson? FindRoot() => levelFromJson ??= LevelFromJson.Instance;

    LevelFromJson Root => FindRoot()!;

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

    protected override void Update() => DropLostScrew();

    bool IPointerRoute.TakePointer(PointerFrame pointer)
    {
        DropLostScrew();
        var manager = RaziZadarManager.Instance;
        // Only a board in play takes taps: not under a pop-up (Pause), a loss (Lose) or a won board (Win).
        if (manager == null || manager.gameState != GameState.Playing) return false;
        if (!pointer.Down || inFlight) return false;
        if (FindRoot() == null) return false;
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
}
