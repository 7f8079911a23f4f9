using Outpost.Engine.Content;
using Outpost.Engine.Curves;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Clock;

/// <summary>The game clock's configuration: its speed over the day.</summary>
public sealed class TimeModelConfig : DataAsset
{
    /// <summary>Speed of the game clock over the day: time is the fraction of the day (0 midnight to 1), value a factor; required.</summary>
    [SerializeField]
    private AnimationCurve? _timeScaleCurve;

    public TimeModelConfig()
    {
    }

    /// <summary>A configuration made in code rather than read from content.</summary>
    public TimeModelConfig(AnimationCurve timeScaleCurve) => _timeScaleCurve = timeScaleCurve;

    /// <summary>Maps the fraction of the day elapsed (0 at midnight) to a speed factor; keys without tangents ease flat.</summary>
    public AnimationCurve? TimeScaleCurve => _timeScaleCurve;
}
