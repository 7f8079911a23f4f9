using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Analytics;

/// <summary>Binds the log-only diagnostics service under its interfaces, single, created on first request.</summary>
public sealed class AnalyticsMonoInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInterfacesTo<AnalyticsService>().AsSingle();
}
