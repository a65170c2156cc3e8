/*
 * Drives the manager through its states and checks three things for each change: the event raised,
 * the state it rests in and whether physics runs. Each test first puts the manager in a known
 * state and clears the record, so that only the last change is judged.
 */
using Engine;
using RaziZadar;

namespace Game.Tests.Puzzle;

/// <summary>The game state's events and physics switch.</summary>
public sealed class GameStateTests : BoardFixture
{
    [Theory]
    [InlineData(GameState.Pause, "暂停", GameState.Pause, false)]
    [InlineData(GameState.Lose, "暂停", GameState.Lose, false)]
    [InlineData(GameState.Resume, "继续", GameState.Playing, true)]
    [InlineData(GameState.Win, "通关", GameState.Win, true)]
    public void EachStateRaisesItsEventAndSetsPhysics(GameState state, string raised, GameState resting, bool physicsRuns)
    {
        // From a running board in the lobby state, so that every state is a change and physics runs.
        Manager.ChangeGameState(GameState.Resume);
        Manager.ChangeGameState(GameState.Lobby);
        Events.Clear();
        Manager.ChangeGameState(state);
        Assert.Equal([raised], Events);
        Assert.Equal(resting, Manager.gameState);
        Assert.Equal(physicsRuns, Physics2D.AutoSimulation);
    }

    [Fact]
    public void PlayingSetDirectlyRaisesNothingAndLeavesPhysicsAlone()
    {
        Manager.ChangeGameState(GameState.Pause);
        Events.Clear();
        // Leaving a pause takes Resume. Setting Playing directly changes the state but keeps
        // physics stopped, and no listener hears of it.
        Manager.ChangeGameState(GameState.Playing);
        Assert.Empty(Events);
        Assert.False(Physics2D.AutoSimulation);
    }

    [Fact]
    public void TheSameStateAgainOnlyLogs()
    {
        Manager.ChangeGameState(GameState.Pause);
        Events.Clear();
        Manager.ChangeGameState(GameState.Pause);
        Assert.Empty(Events);
    }
}
