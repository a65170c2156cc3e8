using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The region chooser: one row per region, ticked on the one the player picks; OK stores a new choice
/// and tells the lobby. The first opening in a run lets the rows come in one after another.
/// </summary>
public sealed partial class UISelectRegion : UIPanel<UISelectRegionData>
{
    const float RowDelay = 0.02f;

    public int oldSelectRegion;
    public int newSelectRegion;

    static DataMgr Mgr => DataMgr.Instance;

    protected override void OnInit(UIPanelData? data)
    {
        oldSelectRegion = newSelectRegion = RegionRanking.OwnRegion;
        CloseBtn.OnClick.RemoveAllListeners();
        CloseBtn.OnClick.AddListener(Close);
        OKBtn.GameObject.SetActive(false);
        OKBtn.OnClick.RemoveAllListeners();
        OKBtn.OnClick.AddListener(SelectRegionOK);
        SelectRegionNameTxt.Content = "请选择你所在的地区";
        ScrollView.Init(UpdateItemMethod, null, new CacheItemAtlasData());
        ScrollView.ShowAndUpdateList(Mgr.WMregionNameDics.Count);
        Mgr.isOpenUISelectRegion = true;
    }

    void UpdateItemMethod(GameObject row, int index)
    {
        row.SetActive(false);
        StartRoutine(FillRow(row, index, !Mgr.isOpenUISelectRegion));
    }

    IEnumerator FillRow(GameObject row, int index, bool staggered)
    {
        if (staggered) yield return Yielders.GetWaitForSeconds(index * RowDelay);
        // The list may have let the row go, or given it to another index, meanwhile.
        if (!LobbyLook.StillShows(row, index)) yield break;
        int key = index + 1;
        string name = RegionRanking.NameOf(Mgr, key);
        var plain = row.Transform.Find("RegionNameTxt")!.GameObject;
        var ticked = row.Transform.Find("CheckRegionNameTxt")!.GameObject;
        plain.GetComponent<Text>()!.Content = name;
        ticked.GetComponent<Text>()!.Content = name;
        plain.SetActive(true);
        ticked.SetActive(false);
        var toggle = row.GetComponent<Toggle>()!;
        // A reused row may still be on for the region it showed before; joining the group so would turn the ticked row off.
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.SetIsOnWithoutNotify(false);
        toggle.Group = Content;
        toggle.OnValueChanged.AddListener(on => Tick(on, key, name, plain, ticked));
        row.SetActive(true);
        if (key == newSelectRegion) toggle.IsOn = true;
    }

    void Tick(bool on, int key, string name, GameObject plain, GameObject ticked)
    {
        plain.SetActive(!on);
        ticked.SetActive(on);
        if (!on)
        {
            OKBtn.GameObject.SetActive(false);
            return;
        }
        newSelectRegion = key;
        OKBtn.GameObject.SetActive(newSelectRegion != oldSelectRegion);
        SelectRegionNameTxt.Content = "是否更改地区为:" + name;
    }

    void SelectRegionOK()
    {
        if (newSelectRegion < 1 || newSelectRegion > Mgr.WMregionNameDics.Count) return;
        RegionRanking.OwnRegion = newSelectRegion;
        GameEvents.更换地区.Raise();
        Close();
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
