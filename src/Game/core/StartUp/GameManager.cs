using Engine;

/// <summary>
/// The game's start-up object, kept for the whole run. Holds the test-server flag that decides where
/// requests go, and the camera and UI root that the board and the coordinate helpers use.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get => ModuleScope.Current.Find<GameManager>(); private set => ModuleScope.Current.Set(value); }

    public Camera? mainCamera;
    /// <summary>The UI root's canvas, which carries its scaler.</summary>
    public Canvas? canvasScaler;
    public RectTransform? rootRectT;
    /// <summary>True when the package ships the test-server marker file.</summary>
    public bool 使用测试服打包;
    public bool isAutoLogin = true;
    public string openId = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
