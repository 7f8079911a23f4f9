namespace Outpost.Game.Gameplay.Clock;

/// <summary>
/// The clock's speed factor over the day, as designer keys (day fraction, factor), evaluated linearly between
/// keys and held beyond the first and last key. One key is a constant; no keys give 0.
/// </summary>
public sealed class TimeScaleCurve
{
    public List<TimeScaleCurveKey> keys = [];

    public TimeScaleCurve()
    {
    }

    public TimeScaleCurve(params TimeScaleCurveKey[] curveKeys) => keys = [.. curveKeys];

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        var first = keys[0];
        if (time <= first.time)
        {
            return first.value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time <= next.time)
            {
                var previous = keys[i - 1];
                var span = next.time - previous.time;
                return span <= 0f ? next.value : previous.value + ((next.value - previous.value) * (time - previous.time) / span);
            }
        }

        return keys[^1].value;
    }
}
