using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Pooling;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Binds the pool service component set on this installer and the item factories.</summary>
public sealed class PoolInstaller : MonoInstaller
{
    public PoolService? PoolService { get; set; }

    public override void InstallBindings()
    {
        Container.Bind<IPoolService>().FromInstance(PoolService ?? throw new InvalidOperationException("PoolInstaller needs its pool service.")).AsSingle();
        Container.Bind<PoolFactories>().AsSingle();
    }
}
