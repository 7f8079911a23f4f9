namespace Outpost.Game.Workers.Planning;

/// <summary>The working and sleeping hours of the day that the workers' tasks consult.</summary>
public interface IPreBuildHoursService
{
    bool IsWorkHours(int hour);

    bool IsSleepHours(int hour);
}
