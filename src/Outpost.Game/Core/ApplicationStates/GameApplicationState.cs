using Outpost.Game.Core.StateMachine;

namespace Outpost.Game.Core.ApplicationStates;

/// <summary>The application while the game runs; does nothing on entry or exit.</summary>
public sealed class GameApplicationState : IState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
