/*
 * Answers whether an hour is a working or a sleeping one by scanning fixed interval tables.
 */
namespace Outpost.Game.Workers.Planning;

/// <summary>Working hours [6, 12) and [14, 22), sleeping hours [0, 6); 12, 13, 22 and 23 are neither.</summary>
public sealed class PreBuildHoursService : IPreBuildHoursService
{
    private static readonly (int Start, int End)[] WorkHours = [(6, 12), (14, 22)];
    private static readonly (int Start, int End)[] SleepHours = [(0, 6)];

    public bool IsWorkHours(int hour) => Contains(WorkHours, hour);

    public bool IsSleepHours(int hour) => Contains(SleepHours, hour);

    private static bool Contains((int Start, int End)[] intervals, int hour)
    {
        foreach (var (start, end) in intervals)
        {
            // The end hour is excluded: 11 matches (6, 12), 12 does not. Negative hours and 24
            // match nothing, since hours are not wrapped.
            if (start <= hour && hour < end)
            {
                return true;
            }
        }

        return false;
    }
}
