namespace Outpost.Game.Core.StateMachine;

/// <summary>A state that wants the fixed-step tick while it is current.</summary>
public interface IFixedTickableState
{
    void FixedTick(float deltaTime);
}
