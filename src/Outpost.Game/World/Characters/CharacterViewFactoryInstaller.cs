using Outpost.Engine.Composition;
using Outpost.Game.World.Placement;

namespace Outpost.Game.World.Characters;

/// <summary>Binds the figures' factories and the services that animate and seat them, each one shared instance.</summary>
public sealed class CharacterViewFactoryInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesTo<PropsFactory>().AsSingle();
        Container.Bind<IJobGiveService>().To<JobGiveService>().AsSingle();
        Container.Bind<IAnimationsService>().To<AnimationsService>().AsSingle();
    }
}
