using System.Runtime.CompilerServices;
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// Sets the game clock back within its day, as if it had been loaded at that time: the time of day and the last
/// minute mark it has fired both move, so the next frame fires no mark for the jump and the marks after it come on the
/// minute as before. The game itself never turns its clock back, so this reaches into the clock's private state; a
/// clock whose state has other names fails here at once, in every run the dry one included, not with a wrong figure.
/// </summary>
internal static class GameClockRewind
{
    public static void SetBack(GameTimeModel clock, float timeOfDay)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (timeOfDay > clock.CurrentTimeInSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(timeOfDay), timeOfDay, $"The clock stands at {clock.CurrentTimeInSeconds} s; it is only set back.");
        }

        SetTime(clock, timeOfDay);
        LastProcessedHour(clock) = clock.CurrentHour;
        LastProcessedMinute(clock) = (int)(timeOfDay % GameTimeModel.SECONDS_IN_HOUR / 60f);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_CurrentTimeInSeconds")]
    private static extern void SetTime(GameTimeModel clock, float value);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lastProcessedHour")]
    private static extern ref int LastProcessedHour(GameTimeModel clock);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lastProcessedMinute")]
    private static extern ref int LastProcessedMinute(GameTimeModel clock);
}
