using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.GameplaySateMachine;

/// <summary>Binds the gameplay state machine and its states' factory, one shared instance each.</summary>
public sealed class GameplayStateMachineInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<GameplayStatesFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameplayStateMachine>().AsSingle();
    }
}
