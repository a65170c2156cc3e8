/*
 * Works out from the state of the frozen plates whether the ice stays whole, cracks or opens. Both
 * board events lead to Check, which picks HalfStep or FullStep. Those set the show flags that
 * IceLook reads on every draw, and tell the hole. The hole must be assigned before Init, because
 * both steps return without effect when it is null.
 */
using Engine;
using RaziZadar;

/// <summary>Ice over a screw: it cracks when the first plate frozen over the hole is freed and opens with the second.</summary>
public sealed class IceLock : ILock
{
    public const int BreakMilliseconds = 1200;

    public readonly List<Plate> platesIceUp = new();
    public int numberLock;
    public bool hasUnlockOne;
    public byte saveNumberIce;
    /// <summary>What the look shows: the whole block, the cracked half, the breaking shards.</summary>
    public bool showWhole = true, showHalf, showShards;
    public bool opened;

    protected override void Awake()
    {
        this.Listen(GameEvents.除掉一块木板, OnPlateRemoved);
        this.Listen(GameEvents.螺丝UnPin, OnScrewOut);
    }

    static byte MaxCount => LevelFromJson.Instance?.冰块锁住的数量 ?? 2;

    public void Init(int n)
    {
        // The count is capped at MaxCount, but a block given n = 1 starts out cracked, and
        // hasUnlockOne then keeps Check from cracking it again.
        numberLock = Math.Min(n, MaxCount);
        Log.Debug($"冰冻锁住的木板数量：{numberLock}被我遮挡的木块数量：{platesIceUp.Count}");
        if (n == 1) HalfStep();
    }

    void OnPlateRemoved(Plate plate)
    {
        if (platesIceUp.Contains(plate)) Check();
    }

    void OnScrewOut(Screw screw) => Check();

    void Check()
    {
        if (opened) return;
        // Counting restarts from numberLock on each event, so a repeated event can't count a plate
        // twice. With 2 plates and a maximum of 2, one free plate gives 1 and cracks the ice; two
        // give 0 and open it.
        int count = numberLock;
        foreach (var plate in platesIceUp)
        {
            // A plate that is gone, or has fewer than two holes, counts as free without looking at
            // its screws.
            bool free = plate == null || plate.IsDestroyed || plate.listScrewHole.Count < 2;
            // One remaining screw no longer holds a plate, so its holes lose their ice mark here,
            // ahead of the full opening.
            if (!free && plate!.listScrewHole.Count(h => h != null && !h.IsDestroyed && h.hasScrew) <= 1)
            {
                free = true;
                foreach (var h in plate.listScrewHole) if (h != null) h.myPlateHasIce = false;
            }
            if (free) count--;
        }
        Log.Debug($"{boardScrewHoleParent?.id}冰冻锁住的木板数量：{count}");
        if (count <= 0) FullStep();
        else if (count == MaxCount - 1 && !hasUnlockOne) HalfStep();
    }

    async void HalfStep()
    {
        if (IsDestroyed || boardScrewHoleParent == null) return;
        hasUnlockOne = true;
        Log.Debug("解锁单个");
        showWhole = false;
        showHalf = showShards = true;
        boardScrewHoleParent.UnLockAnimation(LockType.iceLock, null);
        await FrameTasks.Delay(BreakMilliseconds);
        if (!IsDestroyed) showShards = false;
    }

    async void FullStep()
    {
        if (IsDestroyed || boardScrewHoleParent == null) return;
        // Set before the wait, so events during the 1.2 s of breaking can't open the ice again.
        opened = true;
        showWhole = showHalf = false;
        showShards = true;
        var hole = boardScrewHoleParent;
        // The hole is put at one remaining before the call, whatever its count was.
        hole.numberLock = 1;
        hole.UnLockAnimation(LockType.iceLock, null);
        await FrameTasks.Delay(BreakMilliseconds);
        if (IsDestroyed) return;
        Log.Debug($"{hole.id}我的还需要解锁几个{hole.numberLock}");
        GameObject.SetActive(false);
        foreach (var plate in platesIceUp)
            if (plate != null && !plate.IsDestroyed)
                foreach (var h in plate.listScrewHole) if (h != null) h.myPlateHasIce = false;
    }
}
