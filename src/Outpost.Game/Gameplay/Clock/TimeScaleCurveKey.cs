namespace Outpost.Game.Gameplay.Clock;

/// <summary>One key of the speed curve: at day fraction <see cref="time"/> the factor is <see cref="value"/>.</summary>
public sealed class TimeScaleCurveKey
{
    public float time;
    public float value;

    public TimeScaleCurveKey()
    {
    }

    public TimeScaleCurveKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}
