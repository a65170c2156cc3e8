using System.Numerics;
using Engine;

/// <summary>The quit dialog: go on playing, or end the game.</summary>
public sealed partial class UIExit : UIPanel<UIExitData>
{
    protected override void OnInit(UIPanelData? data)
    {
        DataMgr.OnClick(XBtn, Close);
        DataMgr.OnClick(继续游戏Btn, Close);
        DataMgr.OnClick(退出游戏Btn, Application.Quit);
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelMoveNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
