using Engine;

namespace RaziZadar;

/// <summary>A key lying on the board: the first plate that touches it sends it to the default locks.</summary>
public sealed class ItemKey : Component
{
    public BoardScrewHole? lockedHole;
    public bool isEnable = true;

    protected override void OnEnable()
    {
        if (isEnable) return;
        // A used key shown again (a restored board) passes its turn on at once; one that opened nothing stays quiet.
        if (lockedHole != null) GameEvents.默认钥匙解锁.Raise(GameObject);
        GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isEnable || other.GameObject.GetComponent<Plate>() == null) return;
        // Once per key, when a plate takes it: every touch is no news.
        Log.Info("碰到钥匙");
        isEnable = false;
        if (lockedHole != null) GameEvents.默认钥匙解锁.Raise(GameObject);
    }
}
