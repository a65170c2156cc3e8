using System.Globalization;
using Engine;

/// <summary>
/// The region ranking, made up on the device: each points row draws a base once a day (kept in stored
/// values) and grows with the seconds since local midnight; the regions take the points in the order of
/// their hierarchy, shuffled within it. Also the player's own region, stored per user.
/// </summary>
public static class RegionRanking
{
    public const string Unranked = "未上榜";
    const string BaseKey = "区域排行榜随机的值";
    const string OwnRegionKey = "地区_";
    const int Hierarchies = 4;

    static string User => (DataMgr.Instance.LoginInfData?.userid ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's own region key; 0 while none is chosen.</summary>
    public static int OwnRegion
    {
        get => UIPrefs.GetInt(OwnRegionKey + User, 0);
        set => UIPrefs.SetInt(OwnRegionKey + User, value);
    }

    /// <summary>A row's points: its growth by the time of day (in single precision, cut toward zero) and its base, cut down to a multiple of 10.</summary>
    public static long Points(int baseValue, float addValue, DateTime now)
    {
        int seconds = now.Hour * 3600 + now.Minute * 60 + now.Second;
        long grown = (long)(addValue * seconds);
        return (grown + baseValue) / 10 * 10;
    }

    /// <summary>Fills the data's ranking lists; on a new day each points row draws and stores a new base first.</summary>
    public static void Build(DataMgr data, bool isRestDay, Random random)
    {
        var user = User;
        var now = Time.Now();
        data.regionRankKey = new List<int>();
        data.regionRankValue = new List<long>();
        for (int i = 0; i < data.wmRegionRankDics.Count; i++)
        {
            if (!data.wmRegionRankDics.TryGetValue(i + 1, out var row))
            {
                Log.Warning($"[RegionRanking] points table has no row {i + 1}; the ranking stops at {i} rows");
                break;
            }
            string key = BaseKey + user + i.ToString(CultureInfo.InvariantCulture);
            int baseValue;
            if (isRestDay)
            {
                baseValue = Draw(row, random);
                UIPrefs.SetInt(key, baseValue);
            }
            else baseValue = UIPrefs.GetInt(key, 0);
            data.regionRankValue.Add(Points(baseValue, row.points_add_value, now));
        }
        data.regionRankValue.Sort((a, b) => b.CompareTo(a));

        var groups = new List<int>[Hierarchies];
        for (int g = 0; g < Hierarchies; g++) groups[g] = new List<int>();
        for (int key = 1; key <= data.wmRegionNameDics.Count; key++)
            if (data.wmRegionNameDics.TryGetValue(key, out var region) && region.rank_hierarchy is >= 1 and <= Hierarchies)
                groups[region.rank_hierarchy - 1].Add(key);
        foreach (var group in groups)
        {
            ListRandom(group, random);
            data.regionRankKey.AddRange(group);
        }
    }

    // A range written the wrong way round is still a range; drawing from it must not throw.
    static int Draw(WMregionRankExl row, Random random)
    {
        int min = row.region_points_min, max = row.region_points_max;
        if (min > max)
        {
            Log.Warning($"[RegionRanking] points row {row.id}: minimum {min} above maximum {max}; the two are swapped");
            (min, max) = (max, min);
        }
        return random.Next(min, max);
    }

    static void ListRandom(List<int> list, Random random)
    {
        for (int j = 0; j < list.Count; j++)
        {
            int k = random.Next(0, list.Count);
            (list[j], list[k]) = (list[k], list[j]);
        }
    }

    /// <summary>The rows a ranking shows: a region needs its points.</summary>
    public static int RowCount(DataMgr data) => Math.Min(data.regionRankKey.Count, data.regionRankValue.Count);

    /// <summary>The region's row in the ranking, or −1 when it is not among the shown rows.</summary>
    public static int PositionOf(DataMgr data, int region)
    {
        int position = data.regionRankKey.IndexOf(region);
        return position < RowCount(data) ? position : -1;
    }

    public static string NameOf(DataMgr data, int region) => data.wmRegionNameDics.TryGetValue(region, out var row) ? row.name : "";

    /// <summary>The ranking's points of a row in decimal.</summary>
    public static string PointsText(DataMgr data, int position) => data.regionRankValue[position].ToString(CultureInfo.InvariantCulture);
}
