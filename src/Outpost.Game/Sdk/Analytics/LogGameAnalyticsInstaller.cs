using Outpost.Engine.Composition;
using Outpost.Game.Gameplay.Analytics;

namespace Outpost.Game.Sdk.Analytics;

/// <summary>Binds the game's event analytics to the log, one shared instance.</summary>
public sealed class LogGameAnalyticsInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<IAnalyticsService>().To<LogGameAnalyticsService>().AsSingle();
}
