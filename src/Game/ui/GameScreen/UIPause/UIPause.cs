using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The pause dialog: go on, back to the lobby, or start the level again.</summary>
public sealed partial class UIPause : UIPanel<UIPauseData>
{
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
    }

    // Only a dialog that stands holds the game: one that fails to open leaves the board playing.
    protected override void OnOpened() => RaziZadarManager.Instance?.ChangeGameState(GameState.Pause);

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelMoveNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
