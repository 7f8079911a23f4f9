using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>
/// Keeps the heat level, saves it under "heat_level" and warms the temperature by 5 per level. Only the level is
/// saved: after a restart the mode is derived from the restored level as soon as the multipliers are known, so the
/// mode shown and the fuel burnt agree.
/// </summary>
public sealed class HeatService : IHeatService, IInitializable, IDisposable
{
    public const string SaveKey = "heat_level";
    public const string TemperatureModifierPrefix = "heat_level_mod";

    private const float TemperaturePerHeatLevel = 5f;

    private readonly ISaveService _saveService;
    private readonly IWeatherService _weatherService;
    private readonly Property<int> _heatLevel = new(0);
    private readonly Action<int> _onHeatLevelChanged;
    private Modifier? _currentTemperatureModifier;
    private int _baseHeatMultiplier;
    private int _extraHeatMultiplier;
    private HeatingMode _currentHeatingMode = HeatingMode.Off;

    // False until the player (or the game) chooses a mode in this run; until then the mode follows the saved level.
    private bool _isModeChosen;

    public HeatService(ISaveService saveService, IWeatherService weatherService)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        ArgumentNullException.ThrowIfNull(weatherService);
        _saveService = saveService;
        _weatherService = weatherService;
        _onHeatLevelChanged = OnHeatLevelChanged;
    }

    public IProperty<int> HeatLevel => _heatLevel;

    public void Initialize()
    {
        _heatLevel.OnChanged += _onHeatLevelChanged;
        if (_saveService.HasReadableRecord<HeatSaveData>(SaveKey))
        {
            _heatLevel.Value = _saveService.Load<HeatSaveData>(SaveKey).heatLevel;
        }

        // Level 0 gets its (zero) heating modifier too, so the temperature always carries one.
        ApplyHeatingModifier(_heatLevel.Value);
    }

    public void SetHeatingMode(HeatingMode heatingMode)
    {
        _currentHeatingMode = heatingMode;
        _isModeChosen = true;
        _heatLevel.Value = heatingMode switch
        {
            HeatingMode.Off => 0,
            HeatingMode.Base => _baseHeatMultiplier,
            HeatingMode.Extra => _extraHeatMultiplier,
            _ => throw new ArgumentOutOfRangeException(nameof(heatingMode), heatingMode, "Unknown heating mode."),
        };
    }

    public HeatingMode GetHeatingMode() => _currentHeatingMode;

    public void SetHeatMultipliers(int baseHeat, int extraHeat)
    {
        _baseHeatMultiplier = baseHeat;
        _extraHeatMultiplier = extraHeat;
        if (!_isModeChosen)
        {
            _currentHeatingMode = DeriveMode(_heatLevel.Value);
        }
    }

    public int GetHeatMultiplier() => _currentHeatingMode switch
    {
        HeatingMode.Extra => _extraHeatMultiplier,
        HeatingMode.Base => _baseHeatMultiplier,
        _ => 0,
    };

    public void Dispose() => _heatLevel.OnChanged -= _onHeatLevelChanged;

    // Off is the only mode of level 0; a level that matches neither multiplier (they changed since it was saved) reads as off.
    private HeatingMode DeriveMode(int level)
    {
        if (level == 0)
        {
            return HeatingMode.Off;
        }

        if (level == _extraHeatMultiplier)
        {
            return HeatingMode.Extra;
        }

        return level == _baseHeatMultiplier ? HeatingMode.Base : HeatingMode.Off;
    }

    private void OnHeatLevelChanged(int level)
    {
        _saveService.Save(SaveKey, new HeatSaveData { heatLevel = level });
        ApplyHeatingModifier(level);
    }

    private void ApplyHeatingModifier(int level)
    {
        if (_currentTemperatureModifier is not null)
        {
            _weatherService.RemoveTemperatureModifier(_currentTemperatureModifier);
        }

        var id = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", TemperatureModifierPrefix, level);
        _currentTemperatureModifier = new Modifier(id, level * TemperaturePerHeatLevel, ModifierMode.Add);
        _weatherService.ApplyTemperatureModifier(_currentTemperatureModifier);
    }
}
