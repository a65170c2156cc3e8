using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>Over the game screen when a level cannot be loaded: try it again, or start over at the first level.</summary>
public sealed partial class UILevelError : UIPanel<UILevelErrorData>
{
    static NB_LevelController? Controller => RaziZadarManager.Instance?.levelController;

    protected override void OnInit(UIPanelData? data)
    {
        DataMgr.OnClick(重试Btn, () =>
        {
            Close();
            Controller?.ReloadCurrent();
        });
        DataMgr.OnClick(第一关Btn, () =>
        {
            Close();
            Controller?.LoadLevel(0, false, false);
        });
    }

    // Level 0 itself broken: starting over is the same as trying again.
    protected override void OnOpen(UIPanelData? data) => 第一关Btn.GameObject.SetActive(Controller is { level: not 0 });

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelMoveNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
