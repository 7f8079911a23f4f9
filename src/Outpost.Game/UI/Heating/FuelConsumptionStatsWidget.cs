using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.UI.Heating;

/// <summary>
/// The fuel the current heating costs per minute: what the furnace burns each second for the room's stat, times the
/// heat multiplier, times the burns in a minute; "-" while heating is off. It follows heat-level changes while
/// enabled, not changes of the stat itself.
/// </summary>
public sealed class FuelConsumptionStatsWidget : Component
{
    private IHeatService? _heatService;
    private IRoomRegistry? _roomRegistry;
    private IStat? _currentlyTrackedStat;
    private bool _subscribed;

    /// <summary>The id of the room whose stat is read.</summary>
    public string RoomId { get; set; } = string.Empty;

    public IStatDefinition? TargetStat { get; set; }

    public Text? Label { get; set; }

    [Inject]
    public void Construct(IHeatService heatService, IRoomRegistry roomRegistry)
    {
        _heatService = heatService;
        _roomRegistry = roomRegistry;
    }

    public static string Format(float perMinute, StatType type) =>
        perMinute <= 0f ? "-" : type != StatType.Production ? string.Empty : string.Format(CultureInfo.CurrentCulture, "-{0:F}/m", perMinute);

    protected override void OnEnable()
    {
        if (_heatService is null || _roomRegistry is null || TargetStat is null || !_roomRegistry.TryGetRoom(RoomId, out var room))
        {
            return;
        }

        _currentlyTrackedStat = room.Stats.FirstOrDefault(s => string.Equals(s.StatId, TargetStat.StatId, StringComparison.Ordinal));
        _heatService.HeatLevel.OnChanged += OnLevelChanged;
        _subscribed = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_heatService is not null && _subscribed)
        {
            _heatService.HeatLevel.OnChanged -= OnLevelChanged;
            _subscribed = false;
        }

        _currentlyTrackedStat = null;
    }

    private void OnLevelChanged(int level) => Refresh();

    private void Refresh()
    {
        if (Label is null || _heatService is null || TargetStat is null)
        {
            return;
        }

        Label.Content = Format(FurnaceRoom.FuelPerMinute(_currentlyTrackedStat?.Value.Value ?? 0f, _heatService.GetHeatMultiplier()), TargetStat.StatTye);
    }
}
