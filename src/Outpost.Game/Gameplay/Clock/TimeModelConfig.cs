using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Clock;

/// <summary>The game clock's configuration: its speed over the day.</summary>
public sealed class TimeModelConfig : DataAsset
{
    [SerializeField]
    private TimeScaleCurve? _timeScaleCurve;

    public TimeModelConfig()
    {
    }

    /// <summary>A configuration made in code rather than read from content.</summary>
    public TimeModelConfig(TimeScaleCurve timeScaleCurve) => _timeScaleCurve = timeScaleCurve;

    /// <summary>Maps the fraction of the day elapsed (0 at midnight) to a speed factor.</summary>
    public TimeScaleCurve? TimeScaleCurve => _timeScaleCurve;
}
