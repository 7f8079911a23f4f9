using Outpost.Engine.Composition;

namespace Outpost.Game.Workers.Planning;

/// <summary>Binds the day planner; after the task service's installer, whose service it needs registered first.</summary>
public sealed class SchedulerInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.BindInterfacesTo<DayTaskScheduler>().AsSingle().NonLazy();
}
