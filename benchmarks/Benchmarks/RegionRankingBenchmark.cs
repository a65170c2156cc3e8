using BenchmarkDotNet.Attributes;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>
/// The lobby as the game opens on it, with the region ranking open over it on a ranking of 1,000
/// regions, its recycling list scrolled from the top to the bottom and back: layout, pointer and the
/// drawing list, the rows that come into view filled.
/// </summary>
public class RegionRankingBenchmark
{
    const int Regions = 1000, FramesEndToEnd = 600;
    GameScreenRig? rig;
    ScrollRect? scroll;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        // A returning player's start: the login button tapped, on to the lobby.
        rig = new GameScreenRig(level: null, stayInLobby: true);
        var data = DataMgr.Instance;
        data.wmRegionNameDics.Clear();
        data.wmRegionRankDics.Clear();
        for (int key = 1; key <= Regions; key++)
        {
            data.wmRegionNameDics[key] = new WMregionNameExl { id = key, name = "地区" + key, rank_hierarchy = 1 + key % 4, name_sort = key };
            data.wmRegionRankDics[key] = new WMregionRankExl { id = key, region_points_min = key * 1000, region_points_max = key * 1000 + 900, points_add_value = 1.5f };
        }
        RegionRanking.Build(data, true, new Random(1));
        Panels.Open<UIRegionRank>();
        rig.Host.RunSeconds(2);
        scroll = Panels.Get<UIRegionRank>()!.Transform.FindDeep("ScrollView")!.GameObject.GetComponent<ScrollRect>();
    }

    [Benchmark, Goal(0.5, "per frame")]
    public void Frame()
    {
        // Down the whole list and back up, as a long drag would take it.
        float t = frame++ % (2 * FramesEndToEnd) / (float)FramesEndToEnd;
        scroll!.VerticalNormalizedPosition = t <= 1 ? 1 - t : t - 1;
        rig!.Host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Teardown() => rig?.Dispose();
}
