/// <summary>One board hole, with what sits in it and on it.</summary>
public sealed class HoleModelsItem
{
    public int id;
    public TransModel transModel = new();
    public int hasScrew;
    public int hasLock;
    public int hasAdsHole;
    public int hasIce;
    public int iceUnlockNuber;
    public int hasLockNumbScrew;
    public int numbLockIron;
    public int hasKey;
    /// <summary>Colour code of the hole's colour lock and of its screw's key (see CreateData).</summary>
    public int screwPoolType;
    public int hasLockKey;
}
