using Engine;

/// <summary>
/// The game's start-up object, kept for the whole run. Holds the test-server flag that decides where
/// requests go, and the camera and UI root that the board and the coordinate helpers use. Once the flag
/// is settled it makes the long-lived handlers, which start the loading screen.
/// </summary>
public sealed class GameManager : Component
{
    public const string MarkerFile = "1.txt";

    public static GameManager? Instance { get => ModuleScope.Current.Find<GameManager>(); private set => ModuleScope.Current.Set(value); }

    public Camera? mainCamera;
    /// <summary>The UI root's canvas, which carries its scaler.</summary>
    public Canvas? canvasScaler;
    public RectTransform? rootRectT;
    /// <summary>True when the package ships the test-server marker file.</summary>
    public bool 使用测试服打包;
    public bool isAutoLogin = true;
    public string openId = "";

    protected override void Awake()
    {
        Instance = this;
        // The handlers made in Start read the flag, so it is settled here, before the first frame.
        使用测试服打包 = File.Exists(Path.Combine(AppPaths.StreamingAssetsPath, MarkerFile));
        mainCamera = Camera.Main;
        canvasScaler = Panels.Root;
        rootRectT = canvasScaler.RectTransform;
        Log.Info("rootRectT:" + rootRectT.Size);
    }

    protected override void Start() => InitAllClass.Instance.Init();

    // The sound-cue manager is made on the first tap, so a start without taps stays silent.
    protected override void LateUpdate()
    {
        if (Input.PointerDown) _ = GameAudioManager.Instance;
    }

    protected override void OnEnable() => Application.FocusChanged += FocusChanged;

    protected override void OnDisable() => Application.FocusChanged -= FocusChanged;

    static void FocusChanged(bool focus) => GameEvents.Application_FocusChanged.Raise(focus);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
