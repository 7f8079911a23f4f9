namespace Outpost.Engine.Timeline;

/// <summary>
/// A span of a track: its start and length in seconds and how long its weight takes to rise from 0 to 1 at the
/// start and to fall back at the end. Outside the span its weight is 0.
/// </summary>
public class TimelineClip
{
    /// <summary>The start in seconds of timeline time.</summary>
    public double Start;

    /// <summary>The length in seconds.</summary>
    public double Duration;

    /// <summary>Seconds over which the weight rises from 0 to 1 at the start.</summary>
    public double EaseIn;

    /// <summary>Seconds over which the weight falls from 1 to 0 at the end.</summary>
    public double EaseOut;

    public double End => Start + Duration;

    /// <summary>The clip's weight at a timeline time: 0 outside the clip, rising and falling linearly over its eases.</summary>
    public float WeightAt(double time)
    {
        if (time < Start || time > End || Duration <= 0)
        {
            return 0f;
        }

        var weight = 1.0;
        if (EaseIn > 0 && time < Start + EaseIn)
        {
            weight = (time - Start) / EaseIn;
        }

        if (EaseOut > 0 && time > End - EaseOut)
        {
            weight = Math.Min(weight, (End - time) / EaseOut);
        }

        return (float)Math.Clamp(weight, 0.0, 1.0);
    }

    /// <summary>How far into the clip a timeline time is, from 0 at its start to 1 at its end.</summary>
    public double LocalProgress(double time) => Duration <= 0 ? 1.0 : Math.Clamp((time - Start) / Duration, 0.0, 1.0);
}
