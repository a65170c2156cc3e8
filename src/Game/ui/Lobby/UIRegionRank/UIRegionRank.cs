using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The whole region ranking as the lobby last built it, with the player's own region underneath. Every row
/// in view, and the own row, are filled in the frame the screen opens, so none shows blank.
/// </summary>
public sealed partial class UIRegionRank : UIPanel<UIRegionRankData>
{
    static DataMgr Mgr => DataMgr.Instance;

    protected override void OnInit(UIPanelData? data)
    {
        CloseBtn.OnClick.RemoveAllListeners();
        CloseBtn.OnClick.AddListener(Close);
        ChangeRegionBtn.OnClick.RemoveAllListeners();
        ChangeRegionBtn.OnClick.AddListener(() =>
        {
            Close();
            Panels.Open<UISelectRegion>();
        });
        ScrollView.Init(UpdateItemMethod, null, new CacheItemAtlasData());
        ScrollView.ShowAndUpdateList(RegionRanking.RowCount(Mgr));
        InitMyRank();
    }

    static void UpdateItemMethod(GameObject row, int index)
    {
        SetText(row, "TeamRankKey", (index + 1).ToString(CultureInfo.InvariantCulture));
        SetText(row, "TeamNameTxt", RegionRanking.NameOf(Mgr, Mgr.regionRankKey[index]));
        SetText(row, "TeamScoreTxt", RegionRanking.PointsText(Mgr, index));
        row.SetActive(true);
    }

    static void SetText(GameObject row, string name, string content) => row.Transform.Find(name)!.GameObject.GetComponent<Text>()!.Content = content;

    void InitMyRank()
    {
        int region = RegionRanking.OwnRegion;
        MyTeamRank.SetActive(region != 0);
        if (region == 0) return;
        int position = RegionRanking.PositionOf(Mgr, region);
        MyTeamNameTxt.Content = RegionRanking.NameOf(Mgr, region);
        // A region the ranking leaves out has neither a place nor points of its own.
        MyTeamRankKey.Content = position < 0 ? RegionRanking.Unranked : (position + 1).ToString(CultureInfo.InvariantCulture);
        MyTeamScoreTxt.Content = position < 0 ? "-" : RegionRanking.PointsText(Mgr, position);
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
