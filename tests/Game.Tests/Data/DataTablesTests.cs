/*
 * Checks how DataMgr fills its dictionaries from serialized tables, in two ways. The first tests
 * load the shipped bundle through LoadShippedTables and hold counts, keys and texts of the
 * resulting maps against each other. The others build small payloads with NrbfWriter, or take raw
 * bytes, hand them straight to DeserializeFromABBytes or FillTable, and look at what was kept and
 * what was logged. xUnit makes a new instance for each test, so host and log start fresh and
 * Dispose ends the host.
 */
using AssetTool;
using Engine;
using TestKit;

namespace Game.Tests.Data;

public sealed class DataTablesTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogLines log = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up at each use rather than kept in a field, so a test works on the instance that is
    /// current at that moment.
    /// </summary>
    static DataMgr Data => DataMgr.Instance;

    DataMgr LoadShippedTables()
    {
        Data.LoadTables();
        host.RunFrames(1);
        return Data;
    }

    [Fact]
    public void ShippedBundleFillsTheFourMaps()
    {
        var data = LoadShippedTables();
        Assert.Empty(log.Errors);
        Assert.InRange(data.wmCheckpointRankDics.Count, 1, 9);
        // Keys must be the unbroken run from 1 to the count: with three rows 1, 2, 3 passes and 1,
        // 2, 4 fails.
        Assert.Equal(Enumerable.Range(1, data.wmCheckpointRankDics.Count), data.wmCheckpointRankDics.Keys.Order());
        Assert.All(data.wmCheckpointRankDics.Values, r => Assert.InRange(r.checkpoint_coefficient_min, 0.1f, r.checkpoint_coefficient_max));
        Assert.True(data.wmRobotNameDics.Count >= 200);
        Assert.Equal(Enumerable.Range(1, data.wmRobotNameDics.Count), data.wmRobotNameDics.Keys.Order());
        Assert.Equal(data.wmRobotNameDics.Count, data.wmRobotNameDics.Values.Select(r => r.name).Distinct().Count());
        Assert.Equal(Enumerable.Range(1, data.wmRegionNameDics.Count), data.wmRegionNameDics.Keys.Order());
        Assert.Contains(data.wmRegionNameDics.Values, r => r.name == "黑龙江");
        Assert.Equal(Enumerable.Range(1, data.wmRegionRankDics.Count), data.wmRegionRankDics.Keys.Order());
    }

    [Fact]
    public void EveryRankedRegionHasARankingPlaceWithPointsThatFallWithThePlace()
    {
        var data = LoadShippedTables();
        int ranked = data.wmRegionNameDics.Values.Count(r => r.rank_hierarchy is >= 1 and <= 4);
        Assert.Equal(34, ranked);
        Assert.Equal(ranked, data.wmRegionRankDics.Count);
        var places = data.wmRegionRankDics.OrderBy(p => p.Key).Select(p => p.Value).ToList();
        Assert.All(places, p => Assert.True(p.region_points_min < p.region_points_max && p.points_add_value >= 0));
        // Places go by ascending key, and a place's upper bound may touch but not pass the lower
        // bound of the place before it. With 200 to 300 first, 100 to 200 may follow; 100 to 201
        // may not.
        for (int i = 1; i < places.Count; i++) Assert.True(places[i].region_points_max <= places[i - 1].region_points_min);
    }

    [Fact]
    public void TableTextsUseOnlyCharactersOfTheGameFont()
    {
        var data = LoadShippedTables();
        var font = File.ReadAllText(Path.Combine(AppPaths.StreamingAssetsPath, "Fonts", "GameFont.chars.txt"));
        var texts = data.wmRobotNameDics.Values.Select(r => r.name).Concat(data.wmRegionNameDics.Values.Select(r => r.name));
        Assert.All(texts, t => Assert.All(t, c => Assert.Contains(c, font)));
    }

    /// <summary>
    /// Shared by the written payloads; each row array must give its values in this order, id and
    /// then name.
    /// </summary>
    static readonly TableColumn[] RobotColumns = [new("id", ColumnType.Int), new("name", ColumnType.String)];

    /// <summary>
    /// The second case keeps the expected list element and changes only the row class, so checking
    /// the declared element alone would not be enough. The third shows that the row class counts
    /// only under its bare name, the one the accepted payload below uses.
    /// </summary>
    public static TheoryData<string, string, string> ForeignPayloads => new()
    {
        // declared list element, actual row class, what the refusal names
        { "System.Diagnostics.Process", "System.Diagnostics.Process", "not a table row class" },
        { "WMrobotNameExl", "EvilRow", "EvilRow" },
        { "Game.WMrobotNameExl", "Game.WMrobotNameExl", "not a table row class" },
    };

    [Theory]
    [MemberData(nameof(ForeignPayloads))]
    public void PayloadWithAnotherTypeInsideIsRefusedAndLogged(string itemClass, string rowClass, string reason)
    {
        var bytes = NrbfWriter.WriteList(itemClass, rowClass, RobotColumns, [[1, "阿明"], [2, "小王"]]);
        var rows = Data.DeserializeFromABBytes<List<WMrobotNameExl>>(new TextAsset("robotName机器人名称表WM", bytes));
        Assert.Null(rows);
        Assert.Contains(log.Errors, e => e.StartsWith("robotName机器人名称表WM,序列化问题：") && e.Contains(reason));
    }

    [Fact]
    public void RowsOfAnotherTableThanAskedAreRefused()
    {
        var bytes = NrbfWriter.WriteList("WMrobotNameExl", "WMrobotNameExl", RobotColumns, [[1, "阿明"]]);
        Assert.Null(Data.DeserializeFromABBytes<List<WMregionNameExl>>(new TextAsset("t", bytes)));
        Assert.Contains(log.Errors, e => e.Contains(",序列化问题："));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x31, 0x7D })]
    public void BrokenBytesLeaveTheTableEmpty(byte[] bytes)
    {
        // FillTable must swallow the failure: an exception here would fail the test before the map
        // and the log are looked at.
        Data.FillTable(new TextAsset("regionRank区域排行榜", bytes), Data.wmRegionRankDics, r => r.id);
        Assert.Empty(Data.wmRegionRankDics);
        Assert.Contains(log.Errors, e => e.StartsWith("regionRank区域排行榜,序列化问题："));
    }

    [Fact]
    public void RepeatedKeyStopsTheFillingAtThatRow()
    {
        // Rows 1 and 2 are stored, then the second 2 collides. The first value for 2 stays, and
        // row 3 is not reached, because the filling ends there instead of skipping the row.
        var bytes = NrbfWriter.WriteList("WMrobotNameExl", "WMrobotNameExl", RobotColumns, [[1, "阿明"], [2, "小王"], [2, "重复"], [3, "后面"]]);
        Data.FillTable(new TextAsset("robots", bytes), Data.wmRobotNameDics, r => r.id);
        Assert.Equal([1, 2], Data.wmRobotNameDics.Keys.Order());
        Assert.Equal("小王", Data.wmRobotNameDics[2].name);
        Assert.Single(log.Errors);
    }
}
