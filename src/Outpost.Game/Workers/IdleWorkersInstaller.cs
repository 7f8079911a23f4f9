using Outpost.Engine.Composition;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Workers;

/// <summary>Binds the workers' task loop in which workers stand idle.</summary>
public sealed class IdleWorkersInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<IWorkerTaskService>().To<IdleWorkerTaskService>().AsSingle();
}
