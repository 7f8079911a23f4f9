using Outpost.Engine.Composition;

namespace Outpost.Game.Core.Delays;

/// <summary>
/// Binds the delay factory and the delay service, single and created on first request. Whoever starts the game
/// calls <see cref="IDelayService.Initialize"/>.
/// </summary>
public sealed class DelayServiceInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<IDelayFactory, DelayFactory>().To<DelayFactory>().AsSingle();
        Container.Bind<IDelayService>().To<DelayService>().AsSingle();
    }
}
