using System.Numerics;
using Engine;

/// <summary>
/// The region chooser: one row per region, ticked on the one the player picks; OK stores a new choice
/// and tells the lobby. Every row in view is filled in the frame the screen opens.
/// </summary>
public sealed partial class UISelectRegion : UIPanel<UISelectRegionData>
{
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
        ScrollView.ShowAndUpdateList(Mgr.wmRegionNameDics.Count);
    }

    void UpdateItemMethod(GameObject row, int index)
    {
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
        if (newSelectRegion < 1 || newSelectRegion > Mgr.wmRegionNameDics.Count) return;
        RegionRanking.OwnRegion = newSelectRegion;
        GameEvents.更换地区.Raise();
        Close();
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
