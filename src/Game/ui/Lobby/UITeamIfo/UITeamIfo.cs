using System.Numerics;
using Engine;

/// <summary>One region's name and points, from a tap on its row in the lobby.</summary>
public sealed partial class UITeamIfo : UIPanel<UITeamIfoData>
{
    protected override void OnInit(UIPanelData? data)
    {
        CloseBtn.OnClick.RemoveAllListeners();
        CloseBtn.OnClick.AddListener(Close);
        OKBtn.OnClick.RemoveAllListeners();
        OKBtn.OnClick.AddListener(Close);
        TeamNameTxt.Content = Data.teamName;
        TeamScoreTxt.Content = Data.teamScore;
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
