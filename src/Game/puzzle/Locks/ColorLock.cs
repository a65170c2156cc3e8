using Engine;
using RaziZadar;

/// <summary>A colour lock: opened by the colour-key screws bound to its hole as they leave their holes; a two-key lock half opens first.</summary>
public sealed class ColorLock : ILock
{
    public const int BaseDelayMilliseconds = 1500;
    public const int HideDelayMilliseconds = 1200;

    protected override void Awake() => this.Listen(GameEvents.螺丝洞UnPin, OnKeyScrewOut);

    GameObject? Half => Transform.Find(ItemTemplates.HalfNode)?.GameObject;
    LockBase? Base => Transform.Find(ItemTemplates.LockBaseNode)?.GameObject.GetComponent<LockBase>();
    LockLook? Picture => GetComponent<LockLook>();

    void OnKeyScrewOut(Screw screw, BoardScrewHole from)
    {
        if (screw == null || screw.IsDestroyed) return;
        var bolts = screw.boltsController;
        var bound = bolts.myLock;
        if (bound == null || bound != boardScrewHoleParent) return;
        Log.Debug($"解锁螺丝洞1：{bound.id}解锁螺丝洞2：{boardScrewHoleParent.id}解锁螺丝洞3：{bolts.keyType}解锁螺丝洞4：{bound}");
        bound.UnLockAnimation(LockType.colorLock, null);
        // The key is spent: the screw leaving another hole before its key lands must not unlock again.
        bolts.myLock = null;
        Log.Debug("播放解锁动画");
        bolts.MoveColorKeyToLock(screw, this);
        Ending();
    }

    async void Ending()
    {
        await FrameTasks.Delay(BaseDelayMilliseconds);
        if (IsDestroyed) return;
        Base?.Play();
        await FrameTasks.Delay(HideDelayMilliseconds);
        if (IsDestroyed || boardScrewHoleParent == null || boardScrewHoleParent.IsDestroyed) return;
        if (boardScrewHoleParent.numberLock <= 0) GameObject.SetActive(false);
        else if (boardScrewHoleParent.numberLock == 1)
        {
            Half?.SetActive(true);
            if (Picture != null) Picture.Enabled = false;
            Base?.Stop();
        }
    }

    /// <summary>Draws the lock as its hole's count says: gone, half open, or whole.</summary>
    public void InitForSave()
    {
        var hole = boardScrewHoleParent;
        if (hole == null) return;
        Log.Debug("InitForSave-Hole:" + hole.numberLock);
        switch (hole.numberLock)
        {
            case 0:
                GameObject.SetActive(false);
                break;
            case 1:
                Half?.SetActive(true);
                if (Picture != null) Picture.Enabled = false;
                break;
            case 2:
                Half?.SetActive(false);
                if (Picture != null) Picture.Enabled = true;
                break;
        }
    }
}
