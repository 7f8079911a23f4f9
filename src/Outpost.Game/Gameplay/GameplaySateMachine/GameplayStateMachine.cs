using Outpost.Game.Core.StateMachine;

namespace Outpost.Game.Gameplay.GameplaySateMachine;

/// <summary>The top-level flow of the running game: loading, main game, offline income, crew and shop.</summary>
public sealed class GameplayStateMachine : StateMachine
{
    private readonly GameplayStatesFactory _gameplayStatesFactory;

    public GameplayStateMachine(GameplayStatesFactory gameplayStatesFactory)
    {
        _gameplayStatesFactory = gameplayStatesFactory ?? throw new ArgumentNullException(nameof(gameplayStatesFactory));
    }

    public override void Initialize()
    {
        base.Initialize();
        States = _gameplayStatesFactory.CreateStates();
    }
}
