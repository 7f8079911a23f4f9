using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.UI.Stats;

/// <summary>
/// A produced stat scaled by the outpost's heat level (two decimals); it follows both the stat and the heat level
/// while enabled. Durations are shown unscaled.
/// </summary>
public sealed class HeatValueStatUIElement : WorkValueStatUIElement
{
    private IHeatService? _heatService;
    private bool _followsHeat;

    [Inject]
    public void ConstructHeat(IHeatService heatService) => _heatService = heatService;

    /// <summary>The value a stat of the kind shows at a heat level: two decimals of the product, or a duration.</summary>
    public static string FormatHeatValue(StatType type, float value, int heatLevel) => type switch
    {
        StatType.Base or StatType.Production => (heatLevel * value).ToString("F", CultureInfo.CurrentCulture),
        StatType.Time => DurationText.Format(value),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A stat of this kind cannot be shown."),
    };

    protected override string FormatWorkValue(StatType type, float value) =>
        FormatHeatValue(type, value, _heatService?.HeatLevel.Value ?? 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_heatService is not null && !_followsHeat)
        {
            _heatService.HeatLevel.OnChanged += OnHeatChanged;
            _followsHeat = true;
        }
    }

    protected override void OnDisable()
    {
        if (_heatService is not null && _followsHeat)
        {
            _heatService.HeatLevel.OnChanged -= OnHeatChanged;
            _followsHeat = false;
        }

        base.OnDisable();
    }

    private void OnHeatChanged(int level)
    {
        if (Cache is { } stat)
        {
            UpdateView(stat.Value.Value);
        }
    }
}
