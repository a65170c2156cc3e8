/// <summary>Owner of the board's effect pools.</summary>
public sealed class PoolMgr : Singleton<PoolMgr>
{
    public readonly ChaiChu paoQuanQuan = new();
    public readonly RollBackGuang rollBackGuang = new();

    /// <summary>Fills both effect pools.</summary>
    public void InitGameResource()
    {
        paoQuanQuan.InitPool(null);
        rollBackGuang.InitPool(null);
    }
}
