namespace Outpost.Game.Core.StateMachine;

/// <summary>A state that can be left.</summary>
public interface IExitableState
{
    void Exit();
}
