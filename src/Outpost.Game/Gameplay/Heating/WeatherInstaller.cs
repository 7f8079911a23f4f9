using Outpost.Engine.Composition;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>Binds the scene's weather component as the one temperature service.</summary>
public sealed class WeatherInstaller : MonoInstaller
{
    /// <summary>The scene's weather component, set by the scene builder.</summary>
    public WeatherService? WeatherService { get; set; }

    public override void InstallBindings()
    {
        var weather = WeatherService ?? throw new InvalidOperationException($"{nameof(WeatherInstaller)} has no {nameof(Heating.WeatherService)}: the scene must set it.");
        Container.Bind<IWeatherService>().FromInstance(weather).AsSingle();
    }
}
