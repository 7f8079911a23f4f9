using Outpost.Engine.Injection;

namespace Outpost.Game.World.Freeze;

/// <summary>The frost visuals until the rooms draw them: the outpost reads as warm.</summary>
public sealed class FreezeManager : IFreezeManager, IInitializable, IDisposable
{
    public float Frost => 0f;

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
