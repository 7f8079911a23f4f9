using Outpost.Engine.Composition;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Gameplay.Clock;

/// <summary>Binds the game clock with its configuration and save, the wall clock, and the named timer scheduler.</summary>
public sealed class TimeModelInstaller : MonoInstaller
{
    /// <summary>The clock's configuration, set by the scene builder from content.</summary>
    public TimeModelConfig? Config { get; set; }

    public override void InstallBindings()
    {
        var config = Config ?? throw new InvalidOperationException($"{nameof(TimeModelInstaller)} has no {nameof(TimeModelConfig)}: the scene must set it.");
        Container.BindInstance(config).AsSingle();
        // A scene that brings its own wall clock (a test's) keeps it.
        if (!Container.HasBinding<ITimeService>())
        {
            Container.Bind<ITimeService>().To<TimeService>().AsSingle();
        }

        Container.Bind<ITimeModelSaveService>().To<TimeModelSaveService>().AsSingle();
        Container.BindInterfacesTo<GameTimeModel>().AsSingle();
        Container.Bind<ITimeScheduler>().To<TimeScheduler>().AsSingle();
    }
}
