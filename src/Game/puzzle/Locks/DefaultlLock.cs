/*
 * Opens the lock in two stages once a key event arrives. OnKey informs the hole straight away,
 * then sends the key through a chain of tweens lasting 1.5 s in all. Arrived ends the chain: it
 * hides the key, starts the base's opening animation and hides the lock 1.2 s later.
 */
using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The default lock: any key object touched by a plate opens every default lock still closed.</summary>
public sealed class DefaultlLock : ILock
{
    public const float FlightSeconds = 0.5f;
    public const int HideDelayMilliseconds = 1200;

    protected override void Awake() => this.Listen(GameEvents.默认钥匙解锁, OnKey);

    void OnKey(GameObject key)
    {
        var hole = boardScrewHoleParent;
        if (hole == null || !hole.hasLock) return;
        hole.UnLockAnimation(LockType.defaultLock, key);
        if (key == null || key.IsDestroyed) return;
        var target = Transform.Position;
        var k = key.Transform;
        // The key first stops one unit left of the lock, so a lock at x = 3 draws it to x = 2.
        k.TweenMove(target - new Vector3(1, 0, 0), FlightSeconds);
        k.TweenRotate(360, FlightSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The key can be destroyed between stages, so each callback checks again before
            // touching its transform.
            if (key.IsDestroyed) return;
            k.TweenScale(k.LocalScale * 0.5f, FlightSeconds);
            Tweens.DelayedCall(FlightSeconds, () =>
            {
                if (key.IsDestroyed) return;
                k.TweenMove(target, FlightSeconds).OnComplete(() => Arrived(key));
            }).SetTarget(k);
        });
    }

    async void Arrived(GameObject key)
    {
        // The hole's count is read only now, after the flight; anything but 0 leaves lock and key
        // showing.
        if (IsDestroyed || boardScrewHoleParent == null || boardScrewHoleParent.numberLock != 0) return;
        if (!key.IsDestroyed) key.SetActive(false);
        Transform.Find(ItemTemplates.LockBaseNode)?.GameObject.GetComponent<LockBase>()?.Play();
        await FrameTasks.Delay(HideDelayMilliseconds);
        if (!IsDestroyed) GameObject.SetActive(false);
    }
}
