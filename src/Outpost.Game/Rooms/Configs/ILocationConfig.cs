namespace Outpost.Game.Rooms.Configs;

/// <summary>A group of rooms.</summary>
public interface ILocationConfig
{
    string LocationId { get; }

    /// <summary>Part of the data; rooms always ask for tiers with a multiplier of 1.</summary>
    float LocationMultiplier { get; }

    IReadOnlyList<IRoomConfig> Rooms { get; }
}
