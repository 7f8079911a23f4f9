using Outpost.Engine.Curves;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>
/// Owns the temperature stat: base <c>_amount</c>, the heating modifier the heat service applies, and a weather
/// modifier replaced at every game hour by the tier the curve gives for that hour. The stat is built when the
/// component is injected, so services initialised afterwards can already put modifiers on it.
/// </summary>
public sealed class WeatherService : Component, IWeatherService
{
    public const int DefaultAmount = -15;

    private const string FallbackStatId = "temperature";

    private StatDefinition? _temperatureStatDefinition;
    private int _amount = DefaultAmount;
    private ModifierConfig? _temperatureModifierConfig;
    private AnimationCurve? _temperatureModifierCurve;
    private Stat? _temperatureStat;
    private ITimeModel? _timeModel;
    private Action<float>? _forwardTemperature;
    private Action<int>? _onHourChanged;

    // The weather modifier this service put on the stat last, while it is still there.
    private Modifier? _hourlyModifier;

    // Each hour's weather modifier, worked out from the designer's curve and tiers when the service is injected, so
    // that an hour's step is a lookup.
    private Modifier[]? _modifierOfHour;

    public event Action<float>? OnTemperatureChange;

    public float Temperature => Stat.Value.Value;

    /// <summary>The temperature stat; built on first use when the component has not been injected yet.</summary>
    public IStat TemperatureStat => Stat;

    private Stat Stat => _temperatureStat ?? BuildStat();

    /// <summary>Takes the designer data; the scene builder calls it before the scene is composed.</summary>
    public void Configure(WeatherConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_temperatureStat is not null)
        {
            throw new InvalidOperationException("The weather is configured before its temperature stat is built.");
        }

        _temperatureStatDefinition = config.TemperatureStatDefinition;
        _amount = config.Amount;
        _temperatureModifierConfig = config.TemperatureModifierConfig;
        _temperatureModifierCurve = config.TemperatureModifierCurve;
    }

    [Inject]
    public void Construct(ITimeModel timeModel)
    {
        ArgumentNullException.ThrowIfNull(timeModel);
        _ = Stat;
        _onHourChanged ??= OnHourChanged;
        if (_timeModel is not null)
        {
            _timeModel.OnHourChanged -= _onHourChanged;
        }

        _timeModel = timeModel;
        _timeModel.OnHourChanged += _onHourChanged;
        _modifierOfHour = BuildHourlyModifiers();
    }

    public void ApplyTemperatureModifier(IModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        ForgetHourlyModifier(modifier.ModifierId);
        Stat.RemoveModifier(modifier.ModifierId);
        Stat.AddModifier(modifier.ModifierId, modifier);
    }

    public void RemoveTemperatureModifier(IModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        ForgetHourlyModifier(modifier.ModifierId);
        Stat.RemoveModifier(modifier.ModifierId);
    }

    // The weather modifier of the hour replaces the previous hour's in one step, so the temperature changes once. The
    // curve gives the same tier for hours on end: such an hour leaves the stat, and whatever shows it, alone.
    private void OnHourChanged(int hour)
    {
        if ((_modifierOfHour ??= BuildHourlyModifiers()) is not { } modifiers)
        {
            return;
        }

        var modifier = modifiers[((hour % modifiers.Length) + modifiers.Length) % modifiers.Length];
        if (_hourlyModifier is { } applied && applied.Value.Equals(modifier.Value))
        {
            return;
        }

        _hourlyModifier = modifier;
        Stat.ReplaceModifier(modifier.ModifierId, modifier);
    }

    // The curve is read at the hour's fraction of the day and rounds to a tier of the modifier; hours in a row of one
    // tier share one modifier.
    private Modifier[]? BuildHourlyModifiers()
    {
        if (_temperatureModifierConfig is not { } config)
        {
            return null;
        }

        var modifiers = new Modifier[GameTimeModel.HOURS_IN_DAY];
        Modifier? last = null;
        for (var hour = 0; hour < modifiers.Length; hour++)
        {
            var curveValue = _temperatureModifierCurve?.Evaluate(hour / 24f) ?? 0f;
            var value = config.GetValue(FormulaRounding.ToInt32(curveValue));
            if (last is null || !last.Value.Equals(value))
            {
                last = new Modifier(config.ModifierId, value, config.Mode, config.Condition);
            }

            modifiers[hour] = last;
        }

        return modifiers;
    }

    // Another hand replaced or removed the weather modifier: the next hour puts its own back whatever its value.
    private void ForgetHourlyModifier(string modifierId)
    {
        if (_hourlyModifier is not null && _hourlyModifier.ModifierId == modifierId)
        {
            _hourlyModifier = null;
        }
    }

    protected override void OnDestroy()
    {
        if (_timeModel is not null && _onHourChanged is not null)
        {
            _timeModel.OnHourChanged -= _onHourChanged;
        }

        if (_temperatureStat is not null && _forwardTemperature is not null)
        {
            _temperatureStat.Value.OnChanged -= _forwardTemperature;
        }
    }

    private Stat BuildStat()
    {
        IStatDefinition definition;
        if (_temperatureStatDefinition is null)
        {
            Log.Error($"[WeatherService] No temperature stat definition is configured; using the id '{FallbackStatId}'.");
            definition = new StatDefinitionData(FallbackStatId, string.Empty, StatType.Base);
        }
        else
        {
            definition = _temperatureStatDefinition;
        }

        _temperatureStat = new Stat(new StatConfigData(definition, _amount));
        _forwardTemperature = value => OnTemperatureChange?.Invoke(value);
        _temperatureStat.Value.OnChanged += _forwardTemperature;
        return _temperatureStat;
    }
}
