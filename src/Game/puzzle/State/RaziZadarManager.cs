/*
 * Keeps one current game state per module scope and turns its changes into events and physics
 * switches. ChangeGameState drops a request for the state already held, so a repeated Pause raises
 * no second event. Pause and Lose stop the physics simulation, Resume starts it again, and the
 * remaining states leave it as it is.
 */
using Engine;

namespace RaziZadar;

/// <summary>Holds the game state that the screens and the board set and read, and stands physics still under pop-ups.</summary>
public sealed class RaziZadarManager : Component
{
    public static RaziZadarManager? Instance { get => ModuleScope.Current.Find<RaziZadarManager>(); private set => ModuleScope.Current.Set(value); }

    public NB_LevelController? levelController;
    public GameState gameState = GameState.Lobby;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ChangeGameState(GameState state)
    {
        Log.Info("设置状态：" + state);
        if (state != gameState) SetGameState(state);
    }

    void SetGameState(GameState state)
    {
        gameState = state;
        switch (state)
        {
            case GameState.Pause:
            case GameState.Lose:
                GameEvents.暂停.Raise();
                Physics2D.AutoSimulation = false;
                break;
            case GameState.Resume:
                GameEvents.继续.Raise();
                // Resume is only a passage: the nested call moves the state on to Playing before
                // physics runs again.
                ChangeGameState(GameState.Playing);
                Physics2D.AutoSimulation = true;
                break;
            case GameState.Win:
                GameEvents.通关.Raise();
                break;
        }
    }
}
