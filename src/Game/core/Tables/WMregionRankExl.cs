/// <summary>A place of the region ranking: its point range and its growth per second of the day.</summary>
public class WMregionRankExl
{
    public int id;
    public int region_points_min;
    public int region_points_max;
    public float points_add_value;
}
