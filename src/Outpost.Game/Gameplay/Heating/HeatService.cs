using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Gameplay.Heating;

/// <summary>
/// Keeps the heat level, saves it under "heat_level" and warms the temperature by 5 per level. Only the level is
/// saved: after a restart the mode is derived from the restored level once both the level and the multipliers are
/// known, whichever comes first, so the mode shown and the fuel burnt agree. A saved level that matches no mode
/// (the multipliers changed, or the file was edited) becomes the nearest mode's level, with a warning.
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
    private bool _isInitialized;
    private bool _hasMultipliers;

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
            var saved = _saveService.Load<HeatSaveData>(SaveKey).heatLevel;
            if (saved < 0)
            {
                Log.Warning($"[HeatService] Saved heat level {saved} in \"{SaveKey}\" is negative; the heating starts off.");
                saved = 0;
                _saveService.Save(SaveKey, new HeatSaveData { heatLevel = 0 });
            }

            _heatLevel.Value = saved;
        }

        _isInitialized = true;
        if (_hasMultipliers && !_isModeChosen)
        {
            ReconcileModeWithLevel();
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
        _hasMultipliers = true;
        if (_isInitialized && !_isModeChosen)
        {
            ReconcileModeWithLevel();
        }
    }

    public int GetHeatMultiplier() => _currentHeatingMode switch
    {
        HeatingMode.Extra => _extraHeatMultiplier,
        HeatingMode.Base => _baseHeatMultiplier,
        _ => 0,
    };

    public void Dispose() => _heatLevel.OnChanged -= _onHeatLevelChanged;

    // The mode whose level is the current one (Off for 0, then Extra before Base, as the heating screen shows equal
    // levels); when none is, the nearest mode (the lower level on a tie), whose level the heating then takes.
    private void ReconcileModeWithLevel()
    {
        var level = _heatLevel.Value;
        var exact = level == 0 ? HeatingMode.Off
            : level == _extraHeatMultiplier ? HeatingMode.Extra
            : level == _baseHeatMultiplier ? HeatingMode.Base
            : (HeatingMode?)null;
        if (exact is { } mode)
        {
            _currentHeatingMode = mode;
            return;
        }

        var nearest = HeatingMode.Off;
        foreach (var candidate in (ReadOnlySpan<HeatingMode>)[HeatingMode.Base, HeatingMode.Extra])
        {
            var distance = Math.Abs((long)level - LevelOf(candidate));
            var best = Math.Abs((long)level - LevelOf(nearest));
            if (distance < best || (distance == best && LevelOf(candidate) < LevelOf(nearest)))
            {
                nearest = candidate;
            }
        }

        Log.Warning($"[HeatService] Saved heat level {level} in \"{SaveKey}\" matches no heating mode; the heating is set to {nearest} (level {LevelOf(nearest)}).");
        _currentHeatingMode = nearest;
        _heatLevel.Value = LevelOf(nearest);
    }

    private int LevelOf(HeatingMode mode) => mode switch
    {
        HeatingMode.Base => _baseHeatMultiplier,
        HeatingMode.Extra => _extraHeatMultiplier,
        _ => 0,
    };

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
