using Engine;

public sealed partial class DataMgr
{
    public const string CheckpointRankAsset = "checkpointRank关卡排行榜";
    public const string RegionNameAsset = "regionName区域名称排序";
    public const string RegionRankAsset = "regionRank区域排行榜";
    public const string RobotNameAsset = "robotName机器人名称表WM";

    /// <summary>
    /// Starts loading the four tables; each fills its map when its asset arrives (a later frame), and
    /// <paramref name="loaded"/> runs once all four have answered, found or not.
    /// </summary>
    public void LoadTables(Action? loaded = null)
    {
        int waiting = 4;
        void Answered()
        {
            if (--waiting == 0) loaded?.Invoke();
        }
        LoadGameObject<TextAsset>(CheckpointRankAsset, a => { FillTable(a, wmCheckpointRankDics, r => r.id); Answered(); });
        LoadGameObject<TextAsset>(RegionNameAsset, a => { FillTable(a, wmRegionNameDics, r => r.name_sort); Answered(); });
        LoadGameObject<TextAsset>(RegionRankAsset, a => { FillTable(a, wmRegionRankDics, r => r.id); Answered(); });
        LoadGameObject<TextAsset>(RobotNameAsset, a => { FillTable(a, wmRobotNameDics, r => r.id); Answered(); });
    }

    /// <summary>Puts the rows in order under their keys, in place of what an earlier read put there; a repeated key is bad data and ends the filling there.</summary>
    public void FillTable<TRow>(TextAsset? asset, Dictionary<int, TRow> map, Func<TRow, int> keyOf) where TRow : class
    {
        if (asset == null) return;
        var rows = DeserializeFromABBytes<List<TRow>>(asset);
        if (rows == null) return;
        map.Clear();
        foreach (var row in rows)
        {
            if (map.TryAdd(keyOf(row), row)) continue;
            Log.Error($"{asset.Name}: key {keyOf(row)} twice; the table stops at that row");
            return;
        }
    }

    /// <summary>The table rows of the asset's bytes as a <typeparamref name="T"/>; null, with an error line, for anything else.</summary>
    public T? DeserializeFromABBytes<T>(TextAsset textAsset) where T : class
    {
        try
        {
            var read = ExlTableReader.Read(textAsset.Bytes);
            if (read is T rows) return rows;
            Log.Error(textAsset.Name + ",序列化问题：" + $"the rows are {read.GetType().Name}, not {typeof(T).Name}");
        }
        catch (Exception e)
        {
            Log.Error(textAsset.Name + ",序列化问题：" + e.Message);
        }
        return null;
    }
}
