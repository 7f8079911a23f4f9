using Outpost.Engine.Content;
using Outpost.Engine.Curves;
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>The weather's designer data: the temperature stat, its base value and the hourly modifier with its curve.</summary>
public sealed class WeatherConfig : DataAsset
{
    [SerializeField]
    private StatDefinition? _temperatureStatDefinition;

    [SerializeField]
    private int _amount = WeatherService.DefaultAmount;

    [SerializeField]
    private ModifierConfig? _temperatureModifierConfig;

    [SerializeField]
    private AnimationCurve? _temperatureModifierCurve;

    public WeatherConfig()
    {
    }

    /// <summary>A configuration made in code rather than read from content.</summary>
    public WeatherConfig(StatDefinition temperatureStatDefinition, int amount, ModifierConfig? temperatureModifierConfig, AnimationCurve? temperatureModifierCurve)
    {
        _temperatureStatDefinition = temperatureStatDefinition;
        _amount = amount;
        _temperatureModifierConfig = temperatureModifierConfig;
        _temperatureModifierCurve = temperatureModifierCurve;
    }

    public StatDefinition? TemperatureStatDefinition => _temperatureStatDefinition;

    public int Amount => _amount;

    public ModifierConfig? TemperatureModifierConfig => _temperatureModifierConfig;

    /// <summary>Maps the fraction of the day at each hour mark (hour ÷ 24) to a tier of the hourly modifier.</summary>
    public AnimationCurve? TemperatureModifierCurve => _temperatureModifierCurve;
}
