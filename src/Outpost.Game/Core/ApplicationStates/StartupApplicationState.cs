using Outpost.Game.Core.StateMachine;

namespace Outpost.Game.Core.ApplicationStates;

/// <summary>The application while it starts; does nothing on entry or exit.</summary>
public sealed class StartupApplicationState : IState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
