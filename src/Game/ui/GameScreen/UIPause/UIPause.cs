using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The pause dialog: go on, back to the lobby, or start the level again.</summary>
public sealed class UIPause : UIPanel<UIPauseData>
{
    Button XBtn = null!, 返回大厅Btn = null!, 重新开始Btn = null!;

    protected override void BindControls()
    {
        XBtn = LayoutControls.Find<Button>(this, "XBtn");
        返回大厅Btn = LayoutControls.Find<Button>(this, "返回大厅Btn");
        重新开始Btn = LayoutControls.Find<Button>(this, "重新开始Btn");
    }

    protected override void OnInit(UIPanelData? data)
    {
        DataMgr.OnClick(XBtn, () =>
        {
            RaziZadarManager.Instance?.ChangeGameState(GameState.Resume);
            Close();
        });
        // Without a lobby the dialog stays, so the player can still go on or restart.
        DataMgr.OnClick(返回大厅Btn, () => ScreenOpener.Open<UILobby>(Close));
        DataMgr.OnClick(重新开始Btn, () =>
        {
            RaziZadarManager.Instance?.levelController?.ReloadFirst();
            Close();
        });
        RaziZadarManager.Instance?.ChangeGameState(GameState.Pause);
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelMoveNode(Transform, "Panel", out scale, out opening);
}
