using Engine;
using RaziZadar;

namespace JX_Main;

/// <summary>
/// "--level N": shows the board of level N and lets it be played, standing in for the game screen
/// (which sets the state Playing when the level event arrives) until the screens load the game module.
/// </summary>
public static class LevelShow
{
    public static void Start(int level)
    {
        PuzzleScene.Create();
        EventCenter.AddListener<int, bool, LevelData>((int)EventTable1.加载关卡, (_, _, _) => RaziZadarManager.Instance?.ChangeGameState(GameState.Playing));
        EventCenter.AddListener((int)EventTable1.通关, () => Log.Info($"[LevelShow] level {level} won"));
        RaziZadarManager.Instance!.levelController!.LoadLevel(level, false, false);
    }
}
