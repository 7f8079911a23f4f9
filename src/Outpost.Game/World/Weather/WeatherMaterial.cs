using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Weather;

/// <summary>A scene piece that follows the time of day; it registers with the weather system while enabled.</summary>
public abstract class WeatherMaterial : Component, IWeatherMaterial
{
    public const float SecondsInDay = 86400f;

    private IWeatherSystem? _weatherSystem;

    public bool AutoRegister { get; set; } = true;

    [Inject]
    public void Construct([Inject(Optional = true)] IWeatherSystem? weatherSystem) => _weatherSystem = weatherSystem;

    /// <summary>Applies the time of day, in game seconds.</summary>
    public virtual void Change(int seconds)
    {
    }

    protected override void OnEnable()
    {
        if (AutoRegister)
        {
            _weatherSystem?.Register(this);
        }
    }

    protected override void OnDisable()
    {
        if (AutoRegister)
        {
            _weatherSystem?.Unregister(this);
        }
    }
}
