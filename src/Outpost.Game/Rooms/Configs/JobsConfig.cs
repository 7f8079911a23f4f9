using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

/// <summary>Every job animation, in configuration order.</summary>
public sealed class JobsConfig : DataAsset, IJobsConfig
{
    public List<JobConfig?>? jobs = [];

    public IReadOnlyList<IJobConfig> Jobs => (jobs ?? []).OfType<IJobConfig>().ToList();
}
