using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

public sealed class JobConfig : DataAsset, IJobConfig
{
    public string Name = string.Empty;

    public string AnimationName = string.Empty;

    string IJobConfig.Name => Name;

    string IJobConfig.AnimationName => AnimationName;
}
