namespace Outpost.Game.World.Weather;

/// <summary>Hands the time of day to the weather materials while switched on.</summary>
public interface IWeatherSystem
{
    void SetActive(bool active);

    void Register(IWeatherMaterial material);

    void Unregister(IWeatherMaterial material);
}
