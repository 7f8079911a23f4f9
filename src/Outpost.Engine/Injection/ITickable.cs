namespace Outpost.Engine.Injection;

/// <summary>Entry point: called once per frame, after component frame callbacks, in binding order.</summary>
public interface ITickable
{
    void Tick();
}
