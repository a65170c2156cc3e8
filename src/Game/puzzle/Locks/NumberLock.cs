using Engine;
using RaziZadar;

/// <summary>A number lock: opens after its count of plates has been removed, or at once when its own screw is taken out.</summary>
public sealed class NumberLock : ILock
{
    public const int HideDelayMilliseconds = 1200;

    public int numberLock;
    BoardText? label;
    // A plate reported twice (the hammer, then the kill zone) counts once.
    readonly HashSet<Plate> counted = new();

    protected override void Awake()
    {
        this.Listen(GameEvents.除掉一块木板, OnPlateRemoved);
        this.Listen(GameEvents.螺丝UnPin, OnScrewOut);
    }

    protected override void OnEnable()
    {
        label = GetComponentInChildren<BoardText>(true);
        label?.GameObject.SetActive(true);
    }

    protected override void Start() => ShowCount();

    void ShowCount()
    {
        if (label != null) label.text = numberLock.ToString();
    }

    void OnPlateRemoved(Plate plate)
    {
        if (plate != null && !counted.Add(plate)) return;
        Count();
    }

    void Count()
    {
        Log.Debug("除掉一块木板");
        boardScrewHoleParent?.UnLockAnimation(LockType.numberLock, null);
        numberLock -= 1;
        ShowCount();
        if (numberLock > 0) return;
        Open();
    }

    async void Open()
    {
        Transform.Find(ItemTemplates.LockBaseNode)?.GameObject.GetComponent<LockBase>()?.Play();
        await FrameTasks.Delay(HideDelayMilliseconds);
        if (!IsDestroyed) GameObject.SetActive(false);
    }

    void OnScrewOut(Screw screw)
    {
        if (screw == null || screw.IsDestroyed || screw.id != screwId || boardScrewHoleParent == null) return;
        boardScrewHoleParent.numberLock = 1;
        numberLock = 1;
        Count();
    }
}
