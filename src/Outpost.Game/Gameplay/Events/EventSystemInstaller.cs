using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Events;

/// <summary>Binds the typed event bus, one shared instance made when first asked for.</summary>
public sealed class EventSystemInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<IEventService>().To<EventService>().AsSingle();
}
