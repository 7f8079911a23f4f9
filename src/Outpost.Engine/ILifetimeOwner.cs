namespace Outpost.Engine;

/// <summary>Something that can die: scene objects and components. Work tied to it stops once it is no longer alive.</summary>
public interface ILifetimeOwner
{
    bool IsAlive { get; }
}
