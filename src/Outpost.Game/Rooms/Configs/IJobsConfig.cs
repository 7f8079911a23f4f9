/*
 * Hands out the job animations as a list callers only read.
 */
namespace Outpost.Game.Rooms.Configs;

public interface IJobsConfig
{
    IReadOnlyList<IJobConfig> Jobs { get; }
}
