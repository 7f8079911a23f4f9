using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>Makes a new stat whose base value is the configuration's amount.</summary>
public sealed class StatFactory : IStatFactory
{
    public IStat Create(IStatConfig config) => new Stat(config);
}
