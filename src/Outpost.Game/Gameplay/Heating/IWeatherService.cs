using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>The outpost's temperature: a stat warmed by heating and moved by the hour of the game day.</summary>
public interface IWeatherService
{
    float Temperature { get; }

    /// <summary>Puts the modifier on the temperature under its own id, replacing one of that id.</summary>
    void ApplyTemperatureModifier(IModifier modifier);

    void RemoveTemperatureModifier(IModifier modifier);

    /// <summary>Raised with the new temperature whenever it changes.</summary>
    event Action<float> OnTemperatureChange;
}
