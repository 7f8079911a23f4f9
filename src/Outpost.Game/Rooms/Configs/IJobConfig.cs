namespace Outpost.Game.Rooms.Configs;

/// <summary>A job animation: the preset name workplaces give and the animator switch it sets.</summary>
public interface IJobConfig
{
    string Name { get; }

    string AnimationName { get; }
}
