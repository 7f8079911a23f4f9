using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Stats;

/// <summary>
/// The remaining time (total hours, not wrapped at a day) and the progress of the selected room's running upgrade.
/// It takes the upgrade when enabled or told to <see cref="Track"/>, keeps it after it ends, and writes the timer
/// only when the whole second shown changes.
/// </summary>
public sealed class UpgradeSlider : Component
{
    private ITimeService? _time;
    private IRoomSelectionService? _selection;
    private IRoomRegistry? _rooms;
    private IUpgradeService? _upgrades;
    private IActiveUpgrade? _activeUpgrade;
    private DateTimeOffset _startTime;
    private DateTimeOffset _targetTime;
    private long _shownSeconds = -1;

    public Text? Timer { get; set; }

    public Image? Slider { get; set; }

    public IActiveUpgrade? ActiveUpgrade => _activeUpgrade;

    [Inject]
    public void Construct(ITimeService time, IRoomSelectionService selection, IRoomRegistry rooms, IUpgradeService upgrades)
    {
        _time = time;
        _selection = selection;
        _rooms = rooms;
        _upgrades = upgrades;
    }

    /// <summary>The timer text of a remaining duration: whole hours (not limited to a day), minutes and seconds.</summary>
    public static string Format(TimeSpan remaining) =>
        remaining <= TimeSpan.Zero
            ? "00:00:00"
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (long)remaining.TotalHours, remaining.Minutes, remaining.Seconds);

    /// <summary>Takes the selected room's running upgrade, when it has one.</summary>
    public void Track()
    {
        if (_selection is null || _rooms is null || _upgrades is null || !_rooms.TryGetRoom(_selection.SelectedRoomId.Value, out var room))
        {
            return;
        }

        if (room.RoomData.RoomState == RoomState.Upgrading && _upgrades.TryGetActiveUpgrade(room.IdentityId, out var upgrade))
        {
            Initialize(upgrade);
        }
    }

    public void Initialize(IActiveUpgrade upgrade)
    {
        _activeUpgrade = upgrade ?? throw new ArgumentNullException(nameof(upgrade));
        _targetTime = DateTimeOffset.FromUnixTimeSeconds(upgrade.TargetTime);
        _startTime = DateTimeOffset.FromUnixTimeSeconds(upgrade.StartTime);
        _shownSeconds = -1;
        Tick();
    }

    protected override void OnEnable() => Track();

    protected override void Update()
    {
        if (_activeUpgrade is not null)
        {
            Tick();
        }
    }

    private void Tick()
    {
        if (_time is null)
        {
            return;
        }

        var now = _time.Now;
        var remaining = _targetTime - now;
        var total = _targetTime - _startTime;
        var seconds = remaining <= TimeSpan.Zero ? 0L : (long)remaining.TotalSeconds;
        if (seconds != _shownSeconds && Timer is not null)
        {
            _shownSeconds = seconds;
            Timer.Content = Format(remaining);
        }

        if (Slider is null)
        {
            return;
        }

        if (remaining <= TimeSpan.Zero)
        {
            Slider.FillAmount = 1f;
        }
        else if (total > TimeSpan.Zero)
        {
            Slider.FillAmount = (float)Math.Clamp((now - _startTime) / total, 0d, 1d);
        }
    }
}
