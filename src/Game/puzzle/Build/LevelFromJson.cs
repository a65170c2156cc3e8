using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The scene root of a level: the live board, its holders, and the puzzle's radii and animation times.</summary>
public sealed class LevelFromJson : Component
{
    public static LevelFromJson? Instance { get => ModuleScope.Current.Find<LevelFromJson>(); private set => ModuleScope.Current.Set(value); }

    public ScrewBoard Board = null!;
    public Transform ScrewHolder = null!;
    public Transform ScrewHoleHolder = null!;
    public Transform PlateHolder = null!;
    /// <summary>Undo snapshots of the board, oldest first.</summary>
    public readonly List<BoardSnapshot> pres = new();
    public byte 冰块锁住的数量 = 2;
    public float 洞口显示的半径 = 0.35f;
    public float 螺丝能栓进的半径 = 0.31f;
    public float 螺丝与木板边缘接触面 = 0.28f;
    public float speedRotate_Screw = 0.3f;
    public float speedMove_Screw = 0.2f;
    /// <summary>Ease of the screw's shaft as it sinks.</summary>
    public Ease ease = Ease.Linear;
    public Vector3 originalPosition;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shakes the root's position (the hammer's blow); the root goes back where it stood.</summary>
    public void DoShakePosition(float shakeDuration, float shakeMagnitude) =>
        Shake(() => Transform.TweenShakePosition(shakeDuration, shakeMagnitude, 10, 90, true));

    /// <summary>Shakes the root's scale; the root's position is put back as well.</summary>
    public void DoShakeScale(float shakeDuration, float shakeMagnitude) =>
        Shake(() => Transform.TweenShakeScale(shakeDuration, shakeMagnitude, 10, 90, true));

    /// <summary>A new shake stops whatever still moves the root.</summary>
    void Shake(Func<Tween> start)
    {
        Transform.KillTweens();
        if (originalPosition.LengthSquared() < 1e-10f) originalPosition = Transform.LocalPosition;
        var home = originalPosition;
        start().OnComplete(() => Transform.LocalPosition = home);
    }
}
