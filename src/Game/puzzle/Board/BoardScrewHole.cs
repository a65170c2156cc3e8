using System.Collections;
using Engine;

namespace RaziZadar;

/// <summary>A hole in the board: empty or holding one screw, possibly locked or closed until an advert is watched.</summary>
public sealed class BoardScrewHole : Component, IHole
{
    public byte id;
    public Screw? myScrew;
    public bool hasScrew;
    public bool hasLock;
    public bool isLockAll;
    public GameObject? lockObj;
    public int numberLock;
    public bool hasLockKey;
    public bool hasLockNumbScrew;
    public byte numbLockIron;
    public bool hasIce;
    public int iceUnlockNuber;
    public bool hasKey;
    public byte screwPoolType;
    public bool hasAdsHole;
    public GameObject? adIcon;
    public GameObject? blur;

    public bool CanPin => !hasScrew;

    public void Pin(Screw screw)
    {
        myScrew = screw;
        hasScrew = true;
        GameEvents.螺丝洞Pin.Raise(screw, this);
    }

    public void UnPin()
    {
        Log.Debug("解锁螺丝洞");
        GameEvents.螺丝洞UnPin.Raise(myScrew!, this);
        myScrew = null;
        hasScrew = false;
    }

    /// <summary>Game time until which the refusal glow shows on the hole.</summary>
    public double refusedUntil;

    public void OnRefused(float seconds) => refusedUntil = Time.GameTime + seconds;

    public void ShowBlur() => blur?.SetActive(true);
    public void HideBlur() => blur?.SetActive(false);

    public void OnBlur(float showTime) => StartRoutine(BlurFlash(showTime, true));

    IEnumerator BlurFlash(float showTime, bool refused)
    {
        ShowBlur();
        if (refused)
        {
            GameEvents.手机震动.Raise(false);
            GameAudioManager.Instance.点击错误();
        }
        yield return Yielders.GetWaitForSeconds(showTime);
        HideBlur();
    }

    /// <summary>Opens an advert hole for good: its icon goes and the hole lights up for two seconds, without the refusal's cue.</summary>
    public void UnlockAds()
    {
        hasAdsHole = false;
        StartRoutine(BlurFlash(2, false));
        adIcon?.SetActive(false);
    }

    /// <summary>One unlock step of the hole's lock; the lock opens when its count reaches zero.</summary>
    public void UnLockAnimation(LockType lockType, GameObject? key)
    {
        numberLock -= 1;
        Log.Debug($"{id}开始解锁：{hasLock},numberLock={numberLock}");
        if (!hasLock) return;
        Log.Debug($"{id}开始解锁：{hasLock},numberLock={numberLock}");
        if (numberLock > 0) return;
        lockObj = null;
        hasLock = false;
        if (lockType == LockType.colorLock) screwPoolType = 0;
        if (lockType == LockType.iceLock) iceUnlockNuber = 0;
    }
}
