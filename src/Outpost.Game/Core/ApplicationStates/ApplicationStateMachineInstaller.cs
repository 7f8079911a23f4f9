using Outpost.Engine.Composition;

namespace Outpost.Game.Core.ApplicationStates;

/// <summary>Binds the states factory single, then the machine single by its interfaces and itself; neither eager.</summary>
public sealed class ApplicationStateMachineInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<ApplicationStatesFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<ApplicationStateMachine>().AsSingle();
    }
}
