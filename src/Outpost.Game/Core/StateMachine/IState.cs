namespace Outpost.Game.Core.StateMachine;

/// <summary>A state entered without a payload.</summary>
public interface IState : IExitableState
{
    void Enter();
}
