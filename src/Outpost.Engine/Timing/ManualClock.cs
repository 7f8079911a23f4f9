namespace Outpost.Engine.Timing;

/// <summary>
/// A clock that moves only when told to. Tests advance it by exact amounts between frames, so timing is
/// deterministic and nothing ever sleeps.
/// </summary>
public sealed class ManualClock : IClock
{
    public ManualClock(double start = 0d) => Now = start;

    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (!(seconds >= 0d) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock only moves forward by a finite amount.");
        }

        Now += seconds;
    }
}
