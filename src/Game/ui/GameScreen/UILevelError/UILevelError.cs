using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>Over the game screen when a level cannot be loaded: try it again, or start over at the first level.</summary>
public sealed class UILevelError : UIPanel<UILevelErrorData>
{
    Button 重试Btn = null!, 第一关Btn = null!;

    static NB_LevelController? Controller => RaziZadarManager.Instance?.levelController;

    protected override void BindControls()
    {
        重试Btn = LayoutControls.Find<Button>(this, "重试Btn");
        第一关Btn = LayoutControls.Find<Button>(this, "第一关Btn");
    }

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
        Utils.GetPanelMoveNode(Transform, "Panel", out scale, out opening);
}
