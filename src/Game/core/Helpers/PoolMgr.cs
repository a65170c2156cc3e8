/// <summary>Owner of the board's effect pools.</summary>
public sealed class PoolMgr : Singleton<PoolMgr>
{
}
