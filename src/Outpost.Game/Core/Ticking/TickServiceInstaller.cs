using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Ticking;

/// <summary>Binds <see cref="ITickService"/> to the tick service component set on this installer.</summary>
public sealed class TickServiceInstaller : MonoInstaller
{
    public TickService? TickService { get; set; }

    public override void InstallBindings() =>
        Container.Bind<ITickService>().FromInstance(TickService ?? throw new InvalidOperationException("TickServiceInstaller needs its tick service.")).AsSingle();
}
