namespace Outpost.Game.World.Weather;

/// <summary>Marks what the weather system can hold.</summary>
public interface IWeatherMaterial
{
}
