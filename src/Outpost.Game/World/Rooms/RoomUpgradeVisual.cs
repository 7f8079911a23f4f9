using System.Globalization;
using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.World.Rooms;

/// <summary>
/// A room's upgrade overlay: a countdown "hh:mm:ss" to the upgrade's end, a progress bar from its start, and a part
/// that spins while the overlay is shown. The room view shows it while its room upgrades. The countdown's text is
/// only rebuilt when the shown second changes, so a running overlay allocates once a second at most.
/// </summary>
public sealed class RoomUpgradeVisual : Component
{
    private ITimeService? _timeService;
    private long _shownSeconds = long.MinValue;
    private string _shownText = string.Empty;

    public Transform? Rotation { get; set; }

    public Text? Timer { get; set; }

    public Slider? Slider { get; set; }

    /// <summary>Spin speed, degrees per second.</summary>
    public float RotationSpeed { get; set; } = 90f;

    public IActiveUpgrade? ActiveUpgrade { get; private set; }

    public DateTimeOffset TargetTime { get; private set; }

    public DateTimeOffset StartTime { get; private set; }

    [Inject]
    public void Construct([Inject(Optional = true)] ITimeService? timeService) => _timeService = timeService;

    public void Initialize(IActiveUpgrade upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        ActiveUpgrade = upgrade;
        TargetTime = DateTimeOffset.FromUnixTimeSeconds(upgrade.TargetTime);
        StartTime = DateTimeOffset.FromUnixTimeSeconds(upgrade.StartTime);
        _shownSeconds = long.MinValue;
    }

    /// <summary>The countdown text for a time left: "00:00:00" once it is over; hours are not capped at two digits.</summary>
    public static string FormatRemaining(TimeSpan remaining)
    {
        if (remaining <= TimeSpan.Zero)
        {
            return "00:00:00";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (long)remaining.TotalHours, remaining.Minutes, remaining.Seconds);
    }

    protected override void Update()
    {
        if (ActiveUpgrade is null || _timeService is null)
        {
            return;
        }

        var now = _timeService.Now;
        var remaining = TargetTime - now;
        var total = TargetTime - StartTime;
        if (remaining <= TimeSpan.Zero)
        {
            ShowText(0, "00:00:00");
            if (Slider is not null)
            {
                Slider.Value = 1f;
            }
        }
        else
        {
            var seconds = (long)remaining.TotalSeconds;
            if (seconds != _shownSeconds)
            {
                ShowText(seconds, FormatRemaining(remaining));
            }

            if (Slider is not null && total > TimeSpan.Zero)
            {
                Slider.Value = Math.Clamp((float)((now - StartTime) / total), 0f, 1f);
            }
        }

        if (Rotation is not null)
        {
            var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationSpeed * GameObject.Manager.Time.DeltaTime * MathF.PI / 180f);
            Rotation.LocalRotation = Quaternion.Normalize(Rotation.LocalRotation * step);
        }
    }

    private void ShowText(long seconds, string text)
    {
        _shownSeconds = seconds;
        if (!string.Equals(_shownText, text, StringComparison.Ordinal))
        {
            _shownText = text;
            if (Timer is not null)
            {
                Timer.Content = text;
            }
        }
    }
}
