using Engine;

namespace RaziZadar;

/// <summary>
/// Asks for the loss panel once: nothing opens after the level is won, while it is already lost, or
/// while the panel is open or opening, so bombs and timers running out together show one panel.
/// </summary>
public static class LossPanel
{
    public static void Ask(LoseType cause)
    {
        var state = RaziZadarManager.Instance?.gameState;
        if (state is GameState.Win or GameState.Lose || Panels.IsOpen<UILose>())
        {
            Log.Info($"[LossPanel] {cause} not shown: the level is {state}");
            return;
        }
        Panels.Open<UILose>(UILayer.Common, new UILoseData { loseType = cause });
    }
}
