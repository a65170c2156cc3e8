using Engine;

namespace RaziZadar;

/// <summary>
/// Asks for the loss panel once: the level is lost at the first ask, so bombs and timers running out
/// together show one panel, and nothing is lost after the level is won.
/// </summary>
public static class LossPanel
{
    public static void Ask(LoseType cause)
    {
        var manager = RaziZadarManager.Instance;
        if (manager == null || manager.gameState is GameState.Win or GameState.Lose || Panels.IsOpen<UILose>())
        {
            Log.Info($"[LossPanel] {cause} not shown: the level is {manager?.gameState}");
            return;
        }
        Log.Info($"[LossPanel] the level is lost: {cause}");
        manager.ChangeGameState(GameState.Lose);
        Panels.Open<UILose>(UILayer.Common, new UILoseData { loseType = cause });
    }
}
