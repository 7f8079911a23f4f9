using Outpost.Engine.Composition;

namespace Outpost.Game.Core.AdaptivePerformance;

/// <summary>Binds the adaptive quality component set on this installer, single and eager.</summary>
public sealed class AdaptivePerformanceInstaller : MonoInstaller
{
    public AdaptivePerformanceService? AdaptivePerformance { get; set; }

    public override void InstallBindings() =>
        Container.Bind<IAdaptivePerformanceService>()
            .FromInstance(AdaptivePerformance ?? throw new InvalidOperationException("AdaptivePerformanceInstaller needs its service component."))
            .AsSingle()
            .NonLazy();
}
