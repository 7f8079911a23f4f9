using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

public sealed class JobConfig : DataAsset, IJobConfig
{
    /// <summary>The job's name, which workplaces name; unique, never empty.</summary>
    public string Name = string.Empty;

    /// <summary>The animation a worker plays at this job; empty plays the default.</summary>
    public string AnimationName = string.Empty;

    string IJobConfig.Name => Name;

    string IJobConfig.AnimationName => AnimationName;
}
