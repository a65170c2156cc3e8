using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The whole region ranking as the lobby last built it, with the player's own region underneath. The
/// first opening in a run lets the top rows and then the own row come in one after another.
/// </summary>
public sealed partial class UIRegionRank : UIPanel<UIRegionRankData>
{
    const int StaggeredRows = 6;
    const float RowDelay = 0.1f, OwnRowDelay = 0.8f;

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
        MyTeamRank.SetActive(false);
        ScrollView.Init(UpdateItemMethod, null, new CacheItemAtlasData());
        ScrollView.ShowAndUpdateList(RegionRanking.RowCount(Mgr));
        StartRoutine(InitMyRank(!Mgr.isOpenUIRegionRank));
        Mgr.isOpenUIRegionRank = true;
    }

    void UpdateItemMethod(GameObject row, int index)
    {
        row.SetActive(false);
        StartRoutine(FillRow(row, index, !Mgr.isOpenUIRegionRank && index <= StaggeredRows));
    }

    static IEnumerator FillRow(GameObject row, int index, bool staggered)
    {
        if (staggered) yield return Yielders.GetWaitForSeconds(index * RowDelay);
        // The list may have let the row go, or given it to another index, meanwhile.
        if (!LobbyLook.StillShows(row, index)) yield break;
        SetText(row, "TeamRankKey", (index + 1).ToString(CultureInfo.InvariantCulture));
        SetText(row, "TeamNameTxt", RegionRanking.NameOf(Mgr, Mgr.RegionRankKey[index]));
        SetText(row, "TeamScoreTxt", RegionRanking.PointsText(Mgr, index));
        row.SetActive(true);
    }

    static void SetText(GameObject row, string name, string content) => row.Transform.Find(name)!.GameObject.GetComponent<Text>()!.Content = content;

    IEnumerator InitMyRank(bool firstOpening)
    {
        if (firstOpening) yield return Yielders.GetWaitForSeconds(OwnRowDelay);
        int region = RegionRanking.OwnRegion;
        MyTeamRank.SetActive(region != 0);
        if (region == 0) yield break;
        int position = RegionRanking.PositionOf(Mgr, region);
        MyTeamNameTxt.Content = RegionRanking.NameOf(Mgr, region);
        // A region the ranking leaves out has neither a place nor points of its own.
        MyTeamRankKey.Content = position < 0 ? RegionRanking.Unranked : (position + 1).ToString(CultureInfo.InvariantCulture);
        MyTeamScoreTxt.Content = position < 0 ? "-" : RegionRanking.PointsText(Mgr, position);
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
