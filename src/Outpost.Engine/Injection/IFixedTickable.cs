namespace Outpost.Engine.Injection;

/// <summary>Entry point: called once per fixed step, in binding order.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
