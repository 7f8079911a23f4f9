using Outpost.Engine.Composition;

namespace Outpost.Game.Workers.Planning;

/// <summary>Binds the workers' task loops and the task factory.</summary>
public sealed class WorkerTaskServiceInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        // Created at once, so its worker-added handler runs before the planner's and before the village restores.
        Container.BindInterfacesTo<WorkerTaskService>().AsSingle().NonLazy();
        Container.BindInterfacesTo<WorkerTaskFactory>().AsSingle();
    }
}
