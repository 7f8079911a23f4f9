using Outpost.Engine.Composition;
using Outpost.Game.Core.Pointer;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Selection;
using Outpost.Game.World.Village;
using Outpost.Game.World.Weather;

namespace Outpost.Game.World;

/// <summary>
/// The world services the gameplay composition binds: room selection and its data, the pointer-over-interface test,
/// the freeze and the weather system. Each is bound only when the scene has not bound it already, so this installer
/// can follow a composition that binds some of them itself.
/// </summary>
public sealed class WorldPresentationInstaller : MonoInstaller
{
    public WeatherSystem? WeatherSystem { get; set; }

    public override void InstallBindings()
    {
        if (!Container.HasBinding<ISelectData>())
        {
            Container.BindInterfacesTo<SelectData>().AsSingle();
        }

        if (!Container.HasBinding<IRoomSelectionService>())
        {
            Container.Bind<IRoomSelectionService>().To<RoomSelectionService>().AsSingle();
        }

        if (!Container.HasBinding<IOverUIService>())
        {
            Container.BindInterfacesTo<OverUIService>().AsSingle();
        }

        if (!Container.HasBinding<IFreezeManager>())
        {
            // Created at once, so it hears the heat level from the start.
            Container.BindInterfacesTo<FreezeManager>().AsSingle().NonLazy();
        }

        if (WeatherSystem is not null && !Container.HasBinding<IWeatherSystem>())
        {
            Container.BindInterfacesAndSelfTo<WeatherSystem>().FromInstance(WeatherSystem).AsSingle();
        }
    }
}
