using Outpost.Engine.Composition;
using Outpost.Game.DevTools.Cheats;

namespace Outpost.Game.Gameplay.GameplaySateMachine.PlayerLoop;

/// <summary>Binds the developer option groups' factory and the entry point, made at start-up so the container drives it.</summary>
public sealed class GameEntryPointInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<ICheatsFactory>().To<CheatsFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameEntryPoint>().AsSingle().NonLazy();
    }
}
