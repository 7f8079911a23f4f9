using Outpost.Engine.Content;
using Outpost.Engine.Curves;
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>The weather's designer data: the temperature stat, its base value and the hourly modifier with its curve.</summary>
public sealed class WeatherConfig : DataAsset
{
    /// <summary>
    /// Key of the stat that holds the outside temperature; none leaves the weather without a temperature stat.
    /// </summary>
    [SerializeField]
    private StatDefinition? _temperatureStatDefinition;

    /// <summary>
    /// The outside temperature before the hourly change, in degrees Celsius; negative is below freezing.
    /// </summary>
    [SerializeField]
    private int _amount = WeatherService.DefaultAmount;

    /// <summary>
    /// The modifier that shifts the temperature through the day, valued by tier; none keeps the temperature at the
    /// base.
    /// </summary>
    [SerializeField]
    private ModifierConfig? _temperatureModifierConfig;

    /// <summary>
    /// Maps the fraction of the day at each hour mark (hour ÷ 24) to the modifier's tier; none keeps it at tier 0 all day.
    /// </summary>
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
