namespace Outpost.Engine.Injection;

/// <summary>Entry point: called once per frame in the late phase, in binding order.</summary>
public interface ILateTickable
{
    void LateTick();
}
