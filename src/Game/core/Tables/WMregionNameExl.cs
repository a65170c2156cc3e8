/// <summary>A region of the region ranking, grouped by <see cref="rank_hierarchy"/> and keyed by <see cref="name_sort"/>.</summary>
public class WMregionNameExl
{
    public int id;
    public string name = "";
    public int rank_hierarchy;
    public int name_sort;
}
