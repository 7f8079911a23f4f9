using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

/// <summary>Every job animation, in configuration order.</summary>
public sealed class JobsConfig : DataAsset, IJobsConfig
{
    /// <summary>Every job a workplace may name; empty knows no jobs.</summary>
    public List<JobConfig?>? jobs = [];

    public IReadOnlyList<IJobConfig> Jobs => (jobs ?? []).OfType<IJobConfig>().ToList();
}
