using Engine;

namespace RaziZadar;

/// <summary>The advert hole: its offer, and the hole opened once the advert was watched.</summary>
public sealed partial class ScrewPlayerInput
{
    /// <summary>
    /// Offers the advert that opens the hole. The board stands still under the advert, as under any pop-up;
    /// no move is made for the tap: the lifted screw goes back down and moves again once the hole is open.
    /// </summary>
    public void UnlockADHole(BoardScrewHole screwHole, Action<bool>? cb)
    {
        PinCurrent(false);
        Log.Info("广告解洞： UnlockADHole");
        RaziZadarManager.Instance?.ChangeGameState(GameState.Pause);
        _ = new NoPropAD(new NoPropData
        {
            skillType = SkillType.OpenAdHole,
            action = watched =>
            {
                try
                {
                    Log.Info("广告解洞：广告回调");
                    if (RaziZadarManager.Instance is { gameState: GameState.Pause } manager) manager.ChangeGameState(GameState.Resume);
                    if (!watched || screwHole.IsDestroyed) return;
                    screwHole.UnlockAds();
                    SaveStep.KeepOpened(screwHole.id);
                    cb?.Invoke(true);
                }
                catch (Exception e)
                {
                    Log.Error("解广告孔出错：" + e.Message);
                }
            },
        });
    }
}
