using System.Globalization;
using Engine;
using RaziZadar;
using SDK;

/// <summary>
/// The result screen after a cleared level: the time it took, a ranking of clearing times against robot
/// players with the player's own row scrolled into view, the team score line, go on to the next level or share.
/// Every second result screen offers the rating prompt.
/// </summary>
public sealed partial class UINextLevel : UIPanel<UINextLevelData>
{
    public const string PlayerName = "我";
    public const string ScoreLine = "恭喜您为战队贡献了<color=#FAFF6A> 10 </color>螺丝";
    /// <summary>Robots drawn for a ranking; each checkpoint row takes one.</summary>
    const int RankedRobots = 9;
    const float ScrollSeconds = 0.6f;

    public sealed class PlayerRankIfo
    {
        public string playerName = "";
        public int playerTime;
    }

    public List<PlayerRankIfo> tempPalyerTimeRank = new();
    public int curPlayerRankIndex;
    PlayerRankIfo? player;
    CacheItemAtlasData? cache;

    protected override void OnInit(UIPanelData? data)
    {
        DataMgr.OnClick(jixu, GoLevel);
        DataMgr.OnClick(fenxiang, FenXiange);
    }

    protected override void OnOpen(UIPanelData? data)
    {
        TimeTxt.Content = "用时" + UIGame.NumToTime(Data.time);
        InitPalyerTimeRank();
        AddScoreTxt.Content = ScoreLine;
    }

    // Only a result screen that stands closes the tips, plays its sound and counts towards the rating prompt.
    protected override void OnOpened()
    {
        if (Panels.IsOpen<UIEvoluate>()) Panels.Close<UIEvoluate>();
        UIEvoluate.OfferAfterLevel();
        GameAudioManager.Instance.闯关成功();
        if (Panels.IsOpen<UINoValid>()) Panels.Close<UINoValid>();
        if (Panels.IsOpen<UINewer>()) Panels.Close<UINewer>();
    }

    /// <summary>The player and one robot per checkpoint row, by time; robots' times scale with the level's hole count.</summary>
    void InitPalyerTimeRank()
    {
        var robots = DataMgr.Instance.wmRobotNameDics;
        var ids = robots.Keys.Order().ToList();
        for (int i = 0; i < ids.Count; i++)
        {
            int j = Random.Shared.Next(ids.Count);
            if (i != j) (ids[i], ids[j]) = (ids[j], ids[i]);
        }
        ids = ids.Take(RankedRobots).ToList();
        int holes = Data.levelData?.step2?.holeModels?.Count ?? 0;

        tempPalyerTimeRank = new List<PlayerRankIfo>();
        player = new PlayerRankIfo { playerName = PlayerName, playerTime = Data.time };
        tempPalyerTimeRank.Add(player);
        // Short tables rank against what they have rather than reading past their ends.
        var checkpoints = DataMgr.Instance.wmCheckpointRankDics.OrderBy(p => p.Key).Select(p => p.Value).Take(ids.Count).ToList();
        if (checkpoints.Count < RankedRobots) Log.Warning($"[UINextLevel] ranking against {checkpoints.Count} robots: the robot or checkpoint table is short");
        for (int k = 0; k < checkpoints.Count; k++)
        {
            var row = checkpoints[k];
            float c = row.checkpoint_coefficient_min + (row.checkpoint_coefficient_max - row.checkpoint_coefficient_min) * Random.Shared.NextSingle();
            tempPalyerTimeRank.Add(new PlayerRankIfo { playerName = robots[ids[k]].name, playerTime = (int)(c * holes) });
        }
        tempPalyerTimeRank.Sort((a, b) => a.playerTime.CompareTo(b.playerTime));

        cache = new CacheItemAtlasData();
        ScrollView.Init(UpdateItemMethod, DelItem, cache);
        ScrollView.ShowAndUpdateList(tempPalyerTimeRank.Count);
        curPlayerRankIndex = tempPalyerTimeRank.IndexOf(player);
        if (curPlayerRankIndex >= 6) curPlayerRankIndex += 1;
        float target = 1 - curPlayerRankIndex * 1000 / 10000f;
        Tweens.To(() => rankScrollbar.Value, v => rankScrollbar.Value = v, target, ScrollSeconds).SetEase(Ease.Linear).SetTarget(this);
    }

    public void UpdateItemMethod(GameObject row, int index)
    {
        if (index < 0 || index >= tempPalyerTimeRank.Count) return;
        var info = tempPalyerTimeRank[index];
        SetText(row, "TimeRankKey", (index + 1).ToString(CultureInfo.InvariantCulture));
        SetText(row, "TimeNameTxt", info.playerName);
        SetText(row, "TimeScoreTxt", UIGame.NumToTime(info.playerTime));
        if (row.Transform.Find("ImageRankBg")?.GameObject.GetComponent<Image>() is { } bg) bg.Color = rankBg[info == player ? 1 : 0];
        if (row.Transform.Find("KeyDisc")?.GameObject.GetComponent<Image>() is { } disc) disc.Color = PlaceColour(index);
        row.SetActive(true);
    }

    static void SetText(GameObject row, string child, string content)
    {
        if (row.Transform.Find(child)?.GameObject.GetComponent<Text>() is { } text) text.Content = content;
    }

    /// <summary>The list's removal callback: the rows recorded in its cache go, and the sprite table empties.</summary>
    public void DelItem()
    {
        if (cache == null) return;
        foreach (var item in cache.itemInfos) GameObject.Destroy(item.obj);
        cache.saveImg.Clear();
    }

    void GoLevel()
    {
        RaziZadarManager.Instance?.levelController?.NextLevel(Data.time);
        Close();
    }

    static void FenXiange()
    {
        Log.Info("点击分享");
        GameEvents.开始分享.Raise(true, "", "", "");
    }

    protected override void OnClose() => Tweens.Kill(this);
}
