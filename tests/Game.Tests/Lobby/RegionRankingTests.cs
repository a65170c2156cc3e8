/*
 * The ranking is built here from small tables that each test writes itself, with a set clock and a
 * seeded random source. `PointsRows` and `Regions` replace the tables, `Build` then fills
 * `regionRankKey` and `regionRankValue`, and `StoredBase` reads the daily base kept for a row. The
 * tables must be written before `Build` runs. The tables and preferences are shared state behind
 * `DataMgr` and `UIPrefs`, not fields of this class.
 */
using Engine;
using TestKit;

namespace Game.Tests.Lobby;

/// <summary>The made-up region ranking on its own tables: points by the time of day, daily bases, the hierarchy order and bad ranges.</summary>
public sealed class RegionRankingTests : IDisposable
{
    const int User = 42;
    readonly HeadlessHost host = new();
    /// <summary>
    /// The clock starts at midnight, so whatever a test adds within the day is also the time of day
    /// that the points grow by.
    /// </summary>
    DateTime now = new(2026, 5, 1, 0, 0, 0, DateTimeKind.Local);

    public RegionRankingTests()
    {
        // The lambda reads the field on each call, so moving `now` later in a test moves the
        // game's clock too.
        Time.Now = () => now;
        Data.LoginInfData = new LoginInfData { userid = User };
    }

    public void Dispose() => host.Dispose();

    static DataMgr Data => DataMgr.Instance;

    static void PointsRows(params (int Min, int Max, float Add)[] rows)
    {
        Data.wmRegionRankDics.Clear();
        for (int i = 0; i < rows.Length; i++)
            Data.wmRegionRankDics[i + 1] = new WMregionRankExl { id = i + 1, region_points_min = rows[i].Min, region_points_max = rows[i].Max, points_add_value = rows[i].Add };
    }

    /// <summary>
    /// Keys count from 1 and ids from 1000, so code that took one for the other would give wrong
    /// regions.
    /// </summary>
    static void Regions(params int[] hierarchies)
    {
        Data.wmRegionNameDics.Clear();
        for (int i = 0; i < hierarchies.Length; i++)
            Data.wmRegionNameDics[i + 1] = new WMregionNameExl { id = 1000 + i, name = "地区" + i, rank_hierarchy = hierarchies[i], name_sort = i + 1 };
    }

    static void Build(bool newDay, int seed = 1) => RegionRanking.Build(Data, newDay, new Random(seed));

    /// <summary>
    /// `row` counts from 0, and -1 tells a base that was never stored from a stored 0.
    /// </summary>
    static int StoredBase(int row) => UIPrefs.GetInt("区域排行榜随机的值" + User + row, -1);

    /// <summary>
    /// Points are the base plus the seconds since midnight times the growth, cut down to a multiple
    /// of ten. Noon is 43200 seconds, so 1000 + 0.5 * 43200 gives 22600; 5 + 0.1 * 49 is 9.9 and
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1234, 1f, "00:00:05", 1230)]
    [InlineData(1239, 3f, "00:00:00", 1230)]
    [InlineData(1000, 0.5f, "12:00:00", 22600)]
    [InlineData(0, 2.5f, "23:59:59", 215990)]
    [InlineData(5, 0.1f, "00:00:49", 0)]
    [InlineData(190000, 0.525f, "18:30:15", 224970)]
    public void PointsGrowWithTheTimeOfDayFromTheBaseAndEndInZero(int baseValue, float add, string time, long points)
    {
        now = now.Add(TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture));
        // A range of one value always draws its minimum.
        PointsRows((baseValue, baseValue + 1, add));
        Regions(1);
        Build(newDay: true);
        Assert.Equal(baseValue, StoredBase(0));
        Assert.Equal([points], Data.regionRankValue);
    }

    [Fact]
    public void BasesAreKeptWithinADayAndDrawnAnewTheNextDay()
    {
        // The ranges are far enough apart to fix the order whatever is drawn: by noon the second
        // row has at most about 486400, still below the third row's 500000.
        PointsRows((100000, 200000, 1f), (300000, 400000, 2f), (500000, 600000, 0f));
        Regions(1, 1, 1);
        now = now.AddHours(8);
        Assert.True(Data.IsRestRankData());
        Build(newDay: true, seed: 7);
        var bases = Enumerable.Range(0, 3).Select(StoredBase).ToArray();
        // A copy is taken because the next `Build` changes the ranking.
        var morning = Data.regionRankValue.ToArray();

        now = now.AddHours(4);
        Assert.False(Data.IsRestRankData());
        // The seed differs from the morning's, so equal bases can only have come from the store
        // and not from the same draw.
        Build(newDay: false, seed: 8);
        Assert.Equal(bases, Enumerable.Range(0, 3).Select(StoredBase));
        // Highest first: the third row, then the second and the first, each four hours of growth on.
        Assert.Equal(morning.Zip([0L, 4 * 3600 * 2, 4 * 3600 * 1], (a, b) => a + b), Data.regionRankValue);

        now = now.AddDays(1);
        Assert.True(Data.IsRestRankData());
        Build(newDay: true, seed: 9);
        Assert.NotEqual(bases, Enumerable.Range(0, 3).Select(StoredBase));
    }

    [Fact]
    public void RegionsAreRankedByHierarchyAndThoseOfNoHierarchyAreLeftOut()
    {
        // Each range holds one value and nothing grows, so the points are 8000 down to 1000 for
        // any seed.
        PointsRows([.. Enumerable.Range(0, 8).Select(i => (1000 * (8 - i), 1000 * (8 - i) + 1, 0f))]);
        // Regions 3 and 6, with hierarchies 0 and 5, are the two left out; the ranked ones have 1
        // to 4.
        int[] hierarchies = [3, 1, 0, 4, 2, 5, 1, 2, 4, 3];
        Regions(hierarchies);
        // Several seeds are tried because the order within one hierarchy is left open, while the
        // order of the hierarchies must hold for each.
        for (int seed = 0; seed < 5; seed++)
        {
            Build(newDay: true, seed);
            Assert.Equal(hierarchies.Length - 2, Data.regionRankKey.Count);
            Assert.Equal([1, 1, 2, 2, 3, 3, 4, 4], Data.regionRankKey.Select(k => hierarchies[k - 1]));
            Assert.DoesNotContain(3, Data.regionRankKey);
            Assert.DoesNotContain(6, Data.regionRankKey);
            Assert.Equal([8000, 7000, 6000, 5000, 4000, 3000, 2000, 1000], Data.regionRankValue);
        }
    }

    [Fact]
    public void ARangeWrittenTheWrongWayRoundIsLoggedAndSwapped()
    {
        var log = new LogLines();
        PointsRows((5000, 1000, 0f));
        Regions(1);
        Build(newDay: true);
        // After the swap the draw runs from 1000 up to but not including 5000.
        Assert.InRange(StoredBase(0), 1000, 4999);
        Assert.Contains(log.All, l => l.Level == LogLevel.Warning && l.Text.Contains("points row 1: minimum 5000 above maximum 1000; the two are swapped"));
    }

    [Fact]
    public void FewerPointsRowsThanRankedRegionsShowOnlyTheRowsWithPoints()
    {
        PointsRows((1000, 1001, 0f), (500, 501, 0f));
        Regions(1, 1, 2, 3);
        Build(newDay: true);
        Assert.Equal(2, RegionRanking.RowCount(Data));
        // Two points rows go to the two regions of hierarchy 1, so regions 3 and 4 come too late
        // for a row and have no position.
        Assert.Equal(-1, RegionRanking.PositionOf(Data, 3));
        Assert.Equal(-1, RegionRanking.PositionOf(Data, 4));
    }
}
