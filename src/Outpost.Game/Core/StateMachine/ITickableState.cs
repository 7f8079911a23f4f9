namespace Outpost.Game.Core.StateMachine;

/// <summary>A state that wants the frame tick while it is current.</summary>
public interface ITickableState
{
    void Tick(float deltaTime);
}
