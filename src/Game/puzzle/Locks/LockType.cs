/*
 * Tells lock kinds apart; NumberLock passes its kind to its hole's UnLockAnimation.
 */
namespace RaziZadar;

public enum LockType
{
    colorLock = 0,
    numberLock = 1,
    defaultLock = 2,
    iceLock = 3,
}
