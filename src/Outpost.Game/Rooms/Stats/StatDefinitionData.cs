using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A stat identity made in code, without an icon.</summary>
public sealed class StatDefinitionData : IStatDefinition
{
    public StatDefinitionData(string statId, string description, StatType statTye)
    {
        StatId = statId;
        Description = description;
        StatTye = statTye;
    }

    public string StatId { get; }

    public string Description { get; }

    public string Icon => string.Empty;

    /// <summary>Spelt as <see cref="IStatDefinition.StatTye"/> names it, on purpose.</summary>
    public StatType StatTye { get; }
}
