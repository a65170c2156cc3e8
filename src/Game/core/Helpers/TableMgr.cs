/// <summary>
/// Holds no tables or state itself, only the inherited Ins accessor.
/// </summary>
public sealed class TableMgr : Singleton<TableMgr>
{
}
